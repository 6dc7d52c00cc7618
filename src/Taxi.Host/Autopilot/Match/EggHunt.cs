using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>The delivery road in the holiday season: swipe into the lane of an egg close ahead and keep to it, unless danger is ahead there.</summary>
internal sealed class EggHunt(Screen screen, Steering steering, Dodging dodging, Report report) : IHabit
{
    private ThingView? _aimed;

    /// <summary>True while an egg decides the frame; one outside the lane the truck makes for (`target`, or -1) is let go.</summary>
    public bool Catch(CarView car, Button gas, int target = -1)
    {
        if (screen.Road is not { } road || car.MyLineController is not { } lanes) return false;
        if (road.NextEgg(car.Z, 50f) is not { } egg || target >= 0 && egg.CurrentLineNumber != target) return false;
        if (egg != _aimed)
        {
            _aimed = egg;
            report.Say($"a holiday egg ahead in lane {egg.CurrentLineNumber}");
        }
        if (lanes.CurrentLine != egg.CurrentLineNumber) return steering.Steer(car, lanes.CurrentLine, egg.CurrentLineNumber);
        _ = dodging.Dodge(car, gas);
        return true;
    }
}
