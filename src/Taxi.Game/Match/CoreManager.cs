using Taxi.Engine.Core;
using Taxi.Game.Foundation;
using Taxi.Game.Road;

namespace Taxi.Game.Match;

/// <summary>The match manager of the map scene.</summary>
public partial class CoreManager : Component
{
    private static CoreManager? refrence;
    public static CoreManager? Instance => refrence;

    /// <summary>Coins earned in this match.</summary>
    public int MatchCoin;

    public EnvironmentAdmin.Section? CurrentSection;
    public SectionType CurrentSectionType = SectionType.None;

    /// <summary>A traffic offence or a near miss happened.</summary>
    public event Action<Abuse>? OnPlayerAbusedPoliceEvent;

    /// <summary>The player car starts a crash.</summary>
    public event Action? OnCarCrashed;

    protected override void Awake() => refrence = this;

    protected override void OnDisable()
    {
        if (refrence == this) refrence = null;
    }

    protected void RaiseAbused(Abuse abuse) => OnPlayerAbusedPoliceEvent?.Invoke(abuse);
    protected void RaiseCarCrashed() => OnCarCrashed?.Invoke();
}
