using Taxi.Game.Road.Generator;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>No trip is ending: the road may lay a crossroad.</summary>
    public bool CanMakeCrossRoad() => PassengerWaitingForAlertExitList.Count == 0 && (MyCarController?.WantExitPassengers.Count ?? 0) == 0;

    /// <summary>No trip is ending: the road may place an ambulance.</summary>
    public bool CanMakeAmbulance() => CanMakeCrossRoad();

    /// <summary>A passenger whose trip is over may ask to get out.</summary>
    public bool CanPassengerAlertToExit()
    {
        var road = MyEnvironmentAdmin;
        if (road is not null)
        {
            foreach (var s in road.Sections)
                if (s.Type == SectionType.CrossRoad) return false;
            if (road.AmblanceActive) return false;
        }
        return !PoliceIsDetecting();
    }

    /// <summary>The driver may step out here.</summary>
    public bool CanGetOutDriver()
    {
        if (CurrentSectionType is SectionType.CrossRoad or SectionType.JumpRoad) return false;
        return !PoliceBarsGetOut();
    }
}
