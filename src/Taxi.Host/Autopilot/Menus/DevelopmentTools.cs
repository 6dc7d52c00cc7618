using System.Globalization;
using Taxi.Engine.Input;
using Taxi.Engine.UI;

namespace Taxi.Host;

/// <summary>
/// A development build: on the menu's first page the space key adds epithet experience (and wears every car's parts
/// afresh), a few presses a sitting, each read back on the next frame; then the garage keys once, each adding a car;
/// in the match the developer labels are read once they are written.
/// </summary>
internal sealed class DevelopmentTools(Screen screen, Hands hands, Report report) : IHabit
{
    private const int EpithetPresses = 6;
    private int _presses;
    private bool _pending;
    private int _garageKey = -1, _carsBefore;
    private MatchView? _labelsReadFor;

    /// <summary>True while the key's press or its reading takes the frame.</summary>
    public bool PressEpithetKey()
    {
        var epithets = screen.Epithets;
        if (!screen.DevelopmentBuild || epithets is null) return false;
        if (_pending)
        {
            _pending = false;
            int pos = epithets.CurrentEpithetPos;
            var epithet = epithets.Epithets[Math.Clamp(pos, 0, epithets.Epithets.Length - 1)];
            report.Say($"development key: space, epithet {pos + 1} of {epithets.Epithets.Length} \"{epithet.Title}\", " +
                $"experience {epithets.MyXp} of {epithet.ValueSize}; {Wear()}");
            return true;
        }
        if (_presses < EpithetPresses)
        {
            _presses++;
            _pending = true;
            hands.Key(Key.Space);
            return true;
        }
        return PressGarageKey();
    }

    // The driven car's parts as the garage shows them after the space key drew them afresh.
    private string Wear()
    {
        if (screen.DrivenCar is not { } car) return "no car";
        return string.Create(CultureInfo.InvariantCulture,
            $"{car.Name}'s oil {car.OilValue:0} battery {car.PileValue:0} tyres {car.TireValue:0} brakes {car.BreakePadValue:0}");
    }

    // Each garage key once, read back on the next frame: the car it added.
    private bool PressGarageKey()
    {
        var keys = screen.DevelopmentCarKeys;
        if (screen.Player is not { } player || _garageKey >= keys.Count) return false;
        if (_garageKey >= 0)
        {
            string added = player.PlayerCar.Count > _carsBefore ? player.PlayerCar[^1].Name : "nothing";
            report.Say($"development key: {keys[_garageKey].Key}, adds {added}");
        }
        _garageKey++;
        if (_garageKey >= keys.Count) return true;
        _carsBefore = player.PlayerCar.Count;
        hands.Key(keys[_garageKey].Key);
        return true;
    }

    /// <summary>The developer labels of a match, read once.</summary>
    public void ReadLabels(MatchView core)
    {
        if (_labelsReadFor == core || !screen.DevelopmentBuild) return;
        var fps = core.Label("Fps");
        var width = core.Label("TestPixel");
        if (string.IsNullOrEmpty(fps) || string.IsNullOrEmpty(width)) return;
        _labelsReadFor = core;
        report.Say($"development labels: \"{fps}\", screen width {width}");
    }
}
