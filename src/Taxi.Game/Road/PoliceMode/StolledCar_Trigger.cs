using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The suspect's trigger volume: the player car that drives into it crashes head-on.</summary>
public class StolledCar_Trigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        CarControler.Instance?.Crash(CrashType.Forward, this);
    }
}
