using Taxi.Engine.Physics;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Delivery;

/// <summary>A delivery point: a truck standing in it unloads one box every 0.2 seconds, 5 coins each.</summary>
public class Nissan_EO_PostEnd : EnvironmentObject
{
    /// <summary>The player car is inside.</summary>
    public bool isChecking;

    /// <summary>Seconds stood since the last box.</summary>
    public float time;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        time = 0f;
        isChecking = false;
        base.Activate(lineNumber, z, lanes);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") isChecking = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") isChecking = false;
    }

    protected override void Update()
    {
        if (!isChecking || (CarControler.Instance?.Speed ?? 0f) > 1f) return;
        time += Time.DeltaTime;
        if (time < 0.2f) return;
        time = 0f;
        if (Nissan_BoxManager.Instance?.ForcePop() == true) CoreManager.Instance?.AddCoin(5);
    }
}
