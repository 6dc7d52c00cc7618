using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Garage.Progress;

namespace Taxi.Host;

// A development build: on the menu's first page the space key adds epithet experience; a few presses a sitting,
// each read back on the next frame.
public sealed partial class Autopilot
{
    private const int EpithetPresses = 6;
    private int _epithetPresses;
    private bool _epithetPending;

    private bool PressEpithetKey(GameEngine engine)
    {
        var epithets = EpithetManager.Instance;
        if (!DevelopmentBuild.IsOn(engine) || epithets is null) return false;
        if (_epithetPending)
        {
            _epithetPending = false;
            int pos = epithets.CurrentEpithetPos;
            var epithet = epithets.Epithets[Math.Clamp(pos, 0, epithets.Epithets.Length - 1)];
            output.WriteLine($"{stamp()} development key: space, epithet {pos + 1} of {epithets.Epithets.Length} \"{epithet.Title}\", " +
                $"experience {epithets.MyXp} of {epithet.ValueSize}");
            return true;
        }
        if (_epithetPresses >= EpithetPresses) return false;
        _epithetPresses++;
        _epithetPending = true;
        engine.Input.TapKey(Key.Space);
        return true;
    }
}
