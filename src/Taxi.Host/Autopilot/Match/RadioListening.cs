using System.Globalization;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>Listening to the car radio: each new turn, a track or a talk segment, as the player hears it.</summary>
internal sealed class RadioListening(Report report) : IHabit
{
    private RadioView? _radio;
    private int _turns;

    public void Listen(MatchView core)
    {
        var radio = core.MyRadioPlayer;
        if (radio != _radio)
        {
            _radio = radio;
            _turns = 0;
        }
        if (radio is null || radio.Turns == _turns || radio.CurrentPart is not { } part) return;
        _turns = radio.Turns;
        string clips = string.Join(", ", part.ClipList.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Name} {c.Length:0.#} s")));
        string kind = radio.CurrentState == RadioState.Radio ? "talk segment" : "track";
        report.Say($"radio: {kind} {part.Name} ({clips})");
    }
}
