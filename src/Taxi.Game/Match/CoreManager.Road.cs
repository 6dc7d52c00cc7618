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

    // A match left running by an earlier boot must not answer the road's questions for the next one.
    private static void ResetStatic() => refrence = null;

    // A new ambulance on the road: the alarm lays its marker.
    private void OnAmbulanceAlarm(Taxi.Engine.Core.Transform t, Ambulance ambulance) => MyAlarmSystem?.GiveAlarmRoad(t, ambulance);
}
