using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Rules;

/// <summary>The road police car standing by lane 0.</summary>
public class Police : EnvironmentObject
{
    public PoliceCarState CurrentPoliceCar;
    public bool Live = true;

    /// <summary>The generator may remove the car.</summary>
    public bool canDeactive2 = true;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        CurrentPoliceCar = PoliceCarState.Stand;
        Live = true;
        canDeactive2 = true;
        base.Activate(lineNumber, z, lanes);
    }
}
