using Taxi.Game.Match;

namespace Taxi.Host;

// What the car's effects drew over a match, told once as the game-over page comes up.
public sealed partial class Autopilot
{
    private CoreManager? _effectsTold;

    private void ReportEffects(CoreManager core)
    {
        if (core.CurrentGameState != GameState.GameOver || _effectsTold == core || _car is null) return;
        _effectsTold = core;
        output.WriteLine($"{stamp()} effects: {_car.ExhaustManager?.PuffsMade ?? 0} exhaust puffs, {core.MyTireTrail?.MarksLaid ?? 0} tyre marks, " +
                         $"{core.MyCameraSystem?.MyCameraShake?.Shakes ?? 0} camera shakes");
    }
}
