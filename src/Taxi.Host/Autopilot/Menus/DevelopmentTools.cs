using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>
/// A development build: on the menu's first page the space key adds epithet experience, a few presses a sitting,
/// each read back on the next frame; in the match the developer labels are read once they are written.
/// </summary>
internal sealed class DevelopmentTools(Screen screen, Hands hands, Report report)
{
    private const int EpithetPresses = 6;
    private int _presses;
    private bool _pending;
    private CoreManager? _labelsReadFor;

    /// <summary>True while the key's press or its reading takes the frame.</summary>
    public bool PressEpithetKey()
    {
        var epithets = EpithetManager.Instance;
        if (!screen.DevelopmentBuild || epithets is null) return false;
        if (_pending)
        {
            _pending = false;
            int pos = epithets.CurrentEpithetPos;
            var epithet = epithets.Epithets[Math.Clamp(pos, 0, epithets.Epithets.Length - 1)];
            report.Say($"development key: space, epithet {pos + 1} of {epithets.Epithets.Length} \"{epithet.Title}\", " +
                $"experience {epithets.MyXp} of {epithet.ValueSize}");
            return true;
        }
        if (_presses >= EpithetPresses) return false;
        _presses++;
        _pending = true;
        hands.Key(Key.Space);
        return true;
    }

    /// <summary>The developer labels of a match, read once.</summary>
    public void ReadLabels(CoreManager core)
    {
        if (_labelsReadFor == core || !screen.DevelopmentBuild) return;
        var fps = core.gameObject.Scene?.Find("Fps")?.GetComponent<Text>()?.Value;
        var width = core.gameObject.Scene?.Find("TestPixel")?.GetComponent<Text>()?.Value;
        if (string.IsNullOrEmpty(fps) || string.IsNullOrEmpty(width)) return;
        _labelsReadFor = core;
        report.Say($"development labels: \"{fps}\", screen width {width}");
    }
}
