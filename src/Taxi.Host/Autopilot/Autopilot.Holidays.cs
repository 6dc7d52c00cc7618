using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

// The delivery road in the holiday season: eggs are steered into.
public sealed partial class Autopilot
{
    // The delivery road: swipe into the lane of an egg close ahead and keep to it, unless danger is ahead there.
    private bool CatchEgg(GameEngine engine, CarControler car, Button gas)
    {
        if (EnvironmentAdmin.Instance is not { } road || car.MyLineController is not { } lanes) return false;
        if (NextOf<EasterEgg>(road, car.Z, 50f, e => !e.Used) is not { } egg) return false;
        if (egg != _eggAimed)
        {
            _eggAimed = egg;
            output.WriteLine($"{stamp()} a holiday egg ahead in lane {egg.CurrentLineNumber}");
        }
        if (lanes.CurrentLine != egg.CurrentLineNumber) return Steer(engine, car, lanes.CurrentLine, egg.CurrentLineNumber);
        _ = Dodge(engine, car, gas);
        return true;
    }

    private EasterEgg? _eggAimed;
}
