using System.Globalization;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Match;

namespace Taxi.Host;

// Listening to the car radio: each new turn, a track or a talk segment, as the player hears it.
public sealed partial class Autopilot
{
    private RadioPlayer? _radio;
    private int _radioTurns;

    private void ReportRadio(CoreManager core)
    {
        var radio = core.MyRadioPlayer;
        if (radio != _radio)
        {
            _radio = radio;
            _radioTurns = 0;
        }
        if (radio is null || radio.Turns == _radioTurns || radio.CurrentPart is not { } part) return;
        _radioTurns = radio.Turns;
        string clips = string.Join(", ", part.ClipList.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Name} {c.Length:0.#} s")));
        string kind = radio.CurrentState == RadioState.Radio ? "talk segment" : "track";
        output.WriteLine($"{stamp()} radio: {kind} {part.gameObject.Name} ({clips})");
    }
}
