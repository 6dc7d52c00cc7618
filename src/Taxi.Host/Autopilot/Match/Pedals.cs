using Taxi.Engine.UI;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>Working the pedals as the driving habits share it: letting go of all of them, and stopping at a point ahead.</summary>
internal sealed class Pedals(Hands hands, Waiting waiting) : IHabit
{
    public void LetGo(Button gas, Button brake, Button? hand)
    {
        hands.Release(gas);
        hands.Release(brake);
        hands.Release(hand);
    }

    /// <summary>
    /// Boxed in with no lane beside open yet: while slow and with more than <see cref="RoadAhead.EdgeRoom"/> clear
    /// ahead it edges on at a crawl, so that what stands beside falls behind. False (the pedals untouched) when it
    /// cannot, and the caller stops.
    /// </summary>
    public bool EdgeOn(CarView car, Button gas, Button brake, float ahead)
    {
        if (ahead <= RoadAhead.EdgeRoom || car.Speed > car.ChangeLineMinSpeed + 2f) return false;
        hands.Release(brake);
        if (car.Speed <= car.ChangeLineMinSpeed) hands.Press(gas);
        else hands.Release(gas);
        return true;
    }

    /// <summary>Off the gas towards a point dz ahead and on the brake once the car's braking distance reaches it; true while it decides.</summary>
    public bool StopAt(CarView car, Button gas, Button brake, float dz, string reason)
    {
        float decel = Math.Max(car.BrakeReduceSpeed, 0.1f);
        float stopping = car.Speed * car.Speed / (2f * decel);
        if (dz > stopping + 60f)
        {
            hands.Press(gas);
            return false;
        }
        // Stopped short: roll on a little.
        if (car.Speed == 0 && dz > 3f)
        {
            hands.Release(brake);
            hands.Press(gas);
            return true;
        }
        hands.Release(gas);
        if (dz <= stopping + 0.5f || car.Speed == 0)
        {
            hands.Press(brake);
            waiting.For(reason);
        }
        return true;
    }
}
