using Taxi.Engine.Core;

namespace Taxi.Game.Road.Rules;

/// <summary>The road alarm: a marker in the lane of an ambulance coming up from behind.</summary>
public class AlarmSystem : Component
{
    /// <summary>The marker.</summary>
    public AlarmRoad? AlarmObj;

    public Transform? StartArrow;
    public Transform? EndArrow;

    /// <summary>The marker is on the road.</summary>
    public bool Showing => AlarmObj is { } a && a.gameObject.ActiveSelf;

    /// <summary>Shows the marker for the ambulance.</summary>
    public void GiveAlarmRoad(Transform ambulanceTransform, Ambulance ambulance) => AlarmObj?.Activate(ambulanceTransform, ambulance);

    /// <summary>Hides the marker.</summary>
    public void StopAlarmRoad() => AlarmObj?.gameObject.SetActive(false);

    /// <summary>Development: spaces the arrow sprites "2" to "7" evenly between "1" and "8".</summary>
    public void SetupArrows()
    {
        var arrows = AlarmObj?.ArowsObj?.Transform;
        var first = arrows?.Find("1");
        var last = arrows?.Find("8");
        if (first is null || last is null) return;
        for (int n = 2; n <= 7; n++)
        {
            if (arrows!.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } t) continue;
            t.Position = first.Position + (last.Position - first.Position) * ((n - 1) / 7f);
            Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, t.Owner.Name + " : " + t.Position);
        }
    }
}
