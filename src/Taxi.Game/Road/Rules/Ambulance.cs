using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Rules;

/// <summary>The ambulance coming up from behind; it raises the road alarm when it becomes active.</summary>
public class Ambulance : EnvironmentObject
{
    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        base.Activate(lineNumber, z, lanes);
        EnvironmentAdmin.Instance?.IwantAlarm(transform, this);
        Match.CoreManager.Instance?.MyShowEOI?.ActiveOnce(Match.Tutorial.ShowInformationThings.EOIType.Ambulance);
    }
}
