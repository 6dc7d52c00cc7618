using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Traffic;

/// <summary>A pedestrian's detector: a taxi driving into it faster than 1 m/s scares the pedestrian.</summary>
public class PasserTriggerManage : Component
{
    public Passer? MyPasser;
    public Collider? MyCollier;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || (CarControler.Instance?.Speed ?? 0) <= 1f) return;
        MyPasser?.Danger();
        if (MyCollier is not null) MyCollier.enabled = false;
    }
}
