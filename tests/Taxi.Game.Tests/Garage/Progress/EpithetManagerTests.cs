/*
 * Checks how experience moves the player through the list of epithets, and what of it outlives a
 * restart. Boot starts a game on a given preference store, with or without the DevelopmentBuild
 * service, and the tests then reach the manager through EpithetManager.Instance. Experience comes
 * in either from the space key or from direct AddXp calls. A second Boot on the same store stands
 * for the next start of the game.
 */
using Taxi.Engine.Input;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Garage.Progress;

namespace Taxi.Game.Tests.Garage.Progress;

public class EpithetManagerTests
{
    private static GameHost Boot(bool development, MemoryPreferenceStore? store = null)
    {
        var host = new GameHost(store);
        if (development) host.Engine.SetService(new DevelopmentBuild());
        return host.BootToSelectVersion();
    }

    private static void PressSpace(GameHost host)
    {
        host.Engine.Input.TapKey(Key.Space);
        host.Step(2);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void Only_a_development_builds_space_key_adds_ten(bool development, int xp)
    {
        var host = Boot(development);
        PressSpace(host);
        Assert.Equal(xp, EpithetManager.Instance!.MyXp);
        Assert.Equal(0, EpithetManager.Instance.CurrentEpithetPos);
    }

    // Sizes 50 and 80: one step per call with the surplus carried, the last epithet capped at its size.
    [Theory]
    [InlineData(0, new[] { 60 }, 1, 10)]
    [InlineData(0, new[] { 49 }, 0, 49)]
    [InlineData(0, new[] { 200 }, 1, 150)]
    [InlineData(0, new[] { 60, 50, 50 }, 1, 80)]
    [InlineData(7, new[] { 100 }, 7, 80)]
    [InlineData(-3, new[] { 60 }, 1, 10)]
    public void Experience_moves_one_epithet_a_call_and_stops_at_the_last(int storedPos, int[] adds, int pos, int xp)
    {
        var store = new MemoryPreferenceStore();
        // The position must be in the store before Boot, because the manager takes it from there
        // while starting.
        store.SetInt(GameHost.Key("CurrentEpithetsPos"), storedPos);
        Boot(development: false, store);
        var epithets = EpithetManager.Instance!;
        epithets.Epithets = [new() { Title = "a", ValueSize = 50 }, new() { Title = "b", ValueSize = 80 }];
        // With adds of 60, 50 and 50, the first leaves position 1 with 10, the second gives 60,
        // and the third would give 110 but stops at 80. A single 200 moves one step and keeps 150,
        // above the size of 80, because the cap is not applied in the call that steps.
        foreach (int add in adds) epithets.AddXp(add);
        Assert.Equal(pos, epithets.CurrentEpithetPos);
        Assert.Equal(xp, epithets.MyXp);
    }

    [Fact]
    public void The_reached_epithet_is_stored_and_the_experience_starts_again_with_the_game()
    {
        var store = new MemoryPreferenceStore();
        var host = Boot(development: true, store);
        // Six presses give 60, enough to pass the first epithet, and the surplus over its
        // ValueSize stays as experience.
        for (int i = 0; i < 6; i++) PressSpace(host);
        Assert.Equal(1, EpithetManager.Instance!.CurrentEpithetPos);
        Assert.Equal(60 - EpithetManager.Instance.Epithets[0].ValueSize, EpithetManager.Instance.MyXp);
        Assert.Equal(1, store.GetInt(GameHost.Key("CurrentEpithetsPos"), 0));

        Boot(development: false, store);
        Assert.Equal(1, EpithetManager.Instance!.CurrentEpithetPos);
        Assert.Equal(0, EpithetManager.Instance.MyXp);
    }
}
