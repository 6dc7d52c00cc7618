using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Ads;

/// <summary>A persisted cool-down on the local clock, with an image whose fill shows what is left of it.</summary>
public class TimeWaiter : Component
{
    /// <summary>Seconds of the cool-down.</summary>
    public int MinimumTimeForWatchAd = 300;

    /// <summary>Divisor that stores the 64-bit stamp in two ints; 10000 as the game's other split values.</summary>
    public int DivideLongValue = 10000;

    public Image? PercentImage;

    /// <summary>The last stamp, seconds since the year 1 by the local clock, kept as "lastShowAd" × divisor + "lastShowAd2".</summary>
    public long lastShowAd
    {
        get => (long)DivideLongValue * StoredInts.LastShowAd.Read() + StoredInts.LastShowAd2.Read();
        set
        {
            PlayerData.Store.SetInt("lastShowAd", (int)(value / DivideLongValue));
            PlayerData.Store.SetInt("lastShowAd2", (int)(value % DivideLongValue));
        }
    }

    /// <summary>Whole seconds of ticks of 100 ns.</summary>
    public static long ConvertToSecond(long ticks) => ticks / 10000000;

    private long Now => ConvertToSecond(Engine.Clock.Now.Ticks);

    /// <summary>The cool-down has passed.</summary>
    public bool CanShow => Now >= lastShowAd + MinimumTimeForWatchAd;

    /// <summary>Starts the cool-down now.</summary>
    public void SetNewTime() => lastShowAd = Now;

    protected override void Update()
    {
        if (PercentImage is not null) PercentImage.FillAmount = 1f - (float)(Now - lastShowAd) / MinimumTimeForWatchAd;
    }
}
