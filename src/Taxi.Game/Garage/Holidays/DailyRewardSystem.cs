using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The daily-reward page.</summary>
public partial class DailyRewardSystem : Component
{
    private static DailyRewardSystem? _refrence;
    public static DailyRewardSystem? Instance => _refrence;

    /// <summary>How many times the page was refreshed.</summary>
    public int Refreshes { get; private set; }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Refreshes the page; with true it also scrolls the day strip to today.</summary>
    public void Active(bool WithAnimation) => Refreshes++;

    /// <summary>How many times the menu asked whether the day's gift page should open by itself.</summary>
    public int FirstShowChecks { get; private set; }

    /// <summary>The menu's automatic check for the day's gift page.</summary>
    public void CheckForFirstShow() => FirstShowChecks++;
}
