using Taxi.Game.Road;

namespace Taxi.Game.Match;

// What the road generator asks of the match manager.
public partial class CoreManager
{
    /// <summary>The lane holder every road object is activated with.</summary>
    public EnvironmentManager? MyEnvironmentManager;

    /// <summary>The road alarm shown while an ambulance closes in.</summary>
    public AlarmSystem? MyAlarmSystem;

    /// <summary>The numbers of the easter eggs collected in this match, in order.</summary>
    public List<int> EasterEggNumber = new();

    /// <summary>Whether the road may lay a crossroad now.</summary>
    public bool CanMakeCrossRoad() => true;

    /// <summary>Whether the road may place an ambulance now.</summary>
    public bool CanMakeAmbulance() => true;
}
