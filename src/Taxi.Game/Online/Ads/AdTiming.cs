using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Ads;

/// <summary>The adverts watched today, counted under plain keys and started again on a new day of the year (local clock).</summary>
public class AdTiming : Component
{
    private static AdTiming? _refrence;
    public static AdTiming? Instance => _refrence;

    /// <summary>Watched adverts a day.</summary>
    public int LimitCount = 10;

    /// <summary>The day of the year of the last reset, plain int "Ad_AdLastDay".</summary>
    public int LastDay
    {
        get => StoredInts.AdLastDay.Read();
        set => PlayerData.Store.SetInt("Ad_AdLastDay", value);
    }

    /// <summary>Adverts counted since then, plain int "Ad_AdCount".</summary>
    public int AdCount
    {
        get => StoredInts.AdCount.Read();
        set => PlayerData.Store.SetInt("Ad_AdCount", value);
    }

    // Each new instance takes the registration.
    protected override void Awake() => _refrence = this;

    protected override void Start() => Refresh();

    /// <summary>On a day of the year other than the stored one, the count starts again from 0.</summary>
    public void Refresh()
    {
        int today = Engine.Clock.Now.DayOfYear;
        if (today == LastDay) return;
        LastDay = today;
        AdCount = 0;
    }

    /// <summary>Another advert may be watched today.</summary>
    public bool CanPlay()
    {
        Refresh();
        return AdCount < LimitCount;
    }

    /// <summary>Counts one watched advert.</summary>
    public void AdPlayed() => StoredInts.AdCount.Add(1);
}
