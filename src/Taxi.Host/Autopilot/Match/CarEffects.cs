using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>What the car's effects drew over a match, told once as the game-over page comes up.</summary>
internal sealed class CarEffects(Report report) : IHabit
{
    private MatchView? _told;

    public void Read(MatchView core, CarView car)
    {
        if (core.CurrentGameState != GameState.GameOver || _told == core) return;
        _told = core;
        report.Say($"effects: {Words.Count(car.ExhaustPuffs, "exhaust puff")}, {Words.Count(core.TireMarks, "tyre mark")}, " +
                   Words.Count(core.CameraShakes, "camera shake"));
    }
}
