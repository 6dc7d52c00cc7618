/*
 * Supplies sample classes for HabitSightTests, which finds them by namespace and name and reads
 * their compiled form without running them. Those names are strings in the tests, so a renamed
 * class or Look method must be changed there as well.
 */
using Taxi.Game.Match;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

// Habits written the ways the game could slip past the screen's views, each for the compiled check to find; and one
// that keeps to the enums and constants, which it must let be.
namespace Taxi.Host.Tests.Autopilot.Escapes;

internal sealed class KeepsTheMatchInALocal
{
    public bool Playing()
    {
        var core = CoreManager.Instance;
        return core is not null;
    }
}

internal sealed class KeepsTheMatchInAnObjectField
{
    /// <summary>
    /// Declared as object, so the field says nothing of the game; only the instructions that fill
    /// it do.
    /// </summary>
    private object? _core;

    public void Look() => _core = CoreManager.Instance;

    public bool Seen => _core is not null;
}

internal sealed class KeepsTheMatchInAClosure
{
    public Func<bool> Look()
    {
        // Captured by the lambda, this local becomes a field of a nested closure class.
        var core = CoreManager.Instance;
        return () => core is not null;
    }
}

internal sealed class ReadsTheMatchInALambda
{
    public Func<bool> Look() => static () => CoreManager.Instance is null;
}

internal sealed class KeepsTheMatchAcrossAYield
{
    public IEnumerable<bool> Look()
    {
        // Needed after the yield, this local is kept as a field of the nested iterator class.
        var core = CoreManager.Instance;
        yield return false;
        yield return core is not null;
    }
}

internal sealed class KeepsTheMatchAcrossAnAwait
{
    public async Task<bool> Look()
    {
        var core = CoreManager.Instance;
        await Task.Yield();
        return core is not null;
    }
}

internal sealed class HandsAViewTheGame
{
    /// <summary>
    /// Even with a null argument, the called method's parameter type names CoreManager.
    /// </summary>
    public static MatchView? Look() => MatchView.Of(null);
}

internal sealed class CastsToTheGame
{
    public static bool IsMatch(object seen) => seen is CoreManager;
}

internal sealed class MakesAThingOfTheGame
{
    public static object Make() => new Coin();
}

internal sealed class NamesAButtonThroughTheGame
{
    public static string Name() => MenuSceneBuilder.LeagueNames.StarGift(1);
}

internal sealed class KeepsToEnumsAndConstants
{
    private readonly List<GameState> _states = [GameState.Play];

    public string Look(GameState now)
    {
        _states.Add(now);
        // Boxing emits a token for the enum type, which has to be let through.
        object boxed = now;
        return $"{MenuSceneBuilder.Names.StartButton} {now} {boxed} {_states.Contains(GameState.GameOver)}";
    }
}
