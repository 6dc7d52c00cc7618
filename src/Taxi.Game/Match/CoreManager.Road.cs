using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;

namespace Taxi.Game.Match;

// What the road generator asks of the match manager.
public partial class CoreManager
{
    /// <summary>The lane holder every road object is activated with.</summary>
    public EnvironmentManager? MyEnvironmentManager;

    /// <summary>The road alarm shown while an ambulance closes in.</summary>
    public AlarmSystem? MyAlarmSystem;

    // A new ambulance on the road: the alarm lays its marker.
    private void OnAmbulanceAlarm(Taxi.Engine.Core.Transform t, Ambulance ambulance) => MyAlarmSystem?.GiveAlarmRoad(t, ambulance);
}
