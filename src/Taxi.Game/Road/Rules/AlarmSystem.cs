using Taxi.Engine.Core;

namespace Taxi.Game.Road.Rules;

/// <summary>The road alarm shown while an ambulance closes in.</summary>
public class AlarmSystem : Component
{
    /// <summary>The alarm is on the road.</summary>
    public bool Showing;

    public void StopAlarmRoad() => Showing = false;
}
