using Taxi.Engine.Core;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    private readonly List<EnvironmentObject> _cleared = new(32);

    // Bumps, ramps and pedestrians stand across the whole road, so they block every lane.
    private static bool SpansRoad(EnvironmentObject o) => o is Bump or JumpRoad or Passer;

    /// <summary>The lane's blocker: the farthest object of the lane (coins aside), or of a kind that spans the road.</summary>
    public EnvironmentObject? SearchLastEnvironmentObjectInLine(int lane)
    {
        EnvironmentObject? best = null;
        float bestZ = 0;
        foreach (var o in ActiveEnvironments)
        {
            bool candidate = SpansRoad(o) || (o.CurrentLineNumber == lane && o is not Coin);
            if (!candidate) continue;
            float z = o.PositionZ;
            if (best is null || z > bestZ)
            {
                best = o;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>The nearest object of the lane (coins included), or of a kind that spans the road, ahead of z.</summary>
    public EnvironmentObject? SearchFirstEnvironmentObjectInLine(int lane, float z)
    {
        EnvironmentObject? best = null;
        float bestZ = 0;
        foreach (var o in ActiveEnvironments)
        {
            if (!SpansRoad(o) && o.CurrentLineNumber != lane) continue;
            float oz = o.PositionZ;
            if (oz <= z) continue;
            if (best is null || oz < bestZ)
            {
                best = o;
                bestZ = oz;
            }
        }
        return best;
    }

    /// <summary>The traffic cars of the lane with point &lt; z &lt; point + distance, in list order.</summary>
    public ObstacleCar[] FindRadarObstacleCars(float point, float distance, int lane)
    {
        int n = 0;
        foreach (var o in ActiveEnvironments)
            if (IsRadarCar(o, point, distance, lane)) n++;
        if (n == 0) return Array.Empty<ObstacleCar>();
        var cars = new ObstacleCar[n];
        n = 0;
        foreach (var o in ActiveEnvironments)
            if (IsRadarCar(o, point, distance, lane)) cars[n++] = o.GetComponent<ObstacleCar>()!;
        return cars;
    }

    private static bool IsRadarCar(EnvironmentObject o, float point, float distance, int lane)
    {
        if (o.CurrentLineNumber != lane || o.GetComponent<ObstacleCar>() is null) return false;
        float z = o.PositionZ;
        return point < z && z < point + distance;
    }

    /// <summary>Clears the road from the car to distance ahead, with the police car and the ambulance.</summary>
    public void DeleteForwardEO(float distance)
    {
        float car = CarZ;
        ClearWhere(car, car + distance);
    }

    /// <summary>Clears the objects within distance of a point, with the police car and the ambulance.</summary>
    public void DeleteAroundEnvironmentObject(float point, float distance) => ClearWhere(point - distance, point + distance);

    private void ClearWhere(float from, float to)
    {
        var car = CarControler.Instance;
        _cleared.Clear();
        foreach (var o in ActiveEnvironments)
        {
            if (o == PoliceActiveObject || o == AmbulnaceActived) continue;
            if (o is Passenger rider && car is not null && car.ThisPassengerIsInCar(rider)) continue;
            float z = o.PositionZ;
            if (z >= from && z <= to) _cleared.Add(o);
        }
        foreach (var o in _cleared)
        {
            o.Deactive();
            ActiveEnvironments.Remove(o);
        }
        _cleared.Clear();

        if (PoliceActiveObject is { } police)
        {
            police.Deactive();
            ActiveEnvironments.Remove(police);
            ClearPolice();
        }
        if (AmbulnaceActived is { } ambulance)
        {
            ambulance.Deactive();
            ActiveEnvironments.Remove(ambulance);
            DEACTIVEAralrm();
            AmblanceActive = false;
            AmbulnaceActived = null;
        }
    }

    /// <summary>An object takes itself off the road; one not in the list is left alone.</summary>
    public void DeactiveEnvirnmentObject(EnvironmentObject o)
    {
        if (!ActiveEnvironments.Contains(o)) return;
        if (o == AmbulnaceActived)
        {
            AmbulnaceActived = null;
            AmblanceActive = false;
        }
        if (o == PoliceActiveObject) ClearPolice();
        ActiveEnvironments.Remove(o);
        o.Deactive();
    }

    /// <summary>The tutorial switch: from now on only normal pieces and no objects; the road is cleared.</summary>
    public void ActiveDontMakeEnvironmentObject()
    {
        DontMakeEnvironment = true;
        bool alarm = AmblanceActive;
        while (ActiveEnvironments.Count > 0)
        {
            var o = ActiveEnvironments[0];
            o.Deactive();
            ActiveEnvironments.Remove(o);
        }
        // What the list held is gone: nothing is left to count as an active ambulance or police car.
        AmbulnaceActived = null;
        AmblanceActive = false;
        ClearPolice();
        if (alarm) DEACTIVEAralrm();
    }

    /// <summary>An ambulance became active: the match shows the road alarm.</summary>
    public void IwantAlarm(Transform t, Ambulance ambulance) => IwANTalarm?.Invoke(t, ambulance);

    /// <summary>Stops the match's road alarm.</summary>
    public void DEACTIVEAralrm() => CoreManager.Instance?.MyAlarmSystem?.StopAlarmRoad();

    /// <summary>Asks for an end-of-trip marker for a passenger; no caller, so the marker kind never places anything.</summary>
    public void PassengerNeedEndTrip(Passenger p) => EndTripPassenger.Add(p);
}
