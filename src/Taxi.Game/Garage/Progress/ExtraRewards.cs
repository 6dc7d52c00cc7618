using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Garage.Progress;

/// <summary>The milestone tab of the gift page: 500000 m driven pays a classic Benz, 200 videos watched pay driver 4; each once per player.</summary>
public sealed class ExtraRewards : Component
{
    private static ExtraRewards? _refrence;

    /// <summary>The menu's instance; none outside the menu.</summary>
    public static ExtraRewards? Instance => _refrence;

    /// <summary>The two targets and the index of the driver the video milestone pays.</summary>
    public const int DistanceTarget = 500000, VideoTarget = 200, NazarDriverIndex = 4;

    /// <summary>The classic Benz's announced name.</summary>
    public const string BenzName = "ﻚﯿﺳﻼﻛ ﺰﻨﺑ";

    public ExtraRewardWindow? DistanceExtraWindow;
    public ExtraRewardWindow? NazarDriverExtraWindow;
    public string BenzAvatar = "";
    public SceneObject? Panel;

    /// <summary>The Benz was paid ("BenzClassicCorrected"); any write stores 1.</summary>
    public static bool BenzClassicCorrected
    {
        get => StoredInts.BenzClassicCorrected.Read() == 1;
        set => PlayerData.SetInt("BenzClassicCorrected", 1);
    }

    /// <summary>The driver was paid ("NazarDriverCorrected"); any write stores 1.</summary>
    public static bool NazarDriverCorrected
    {
        get => StoredInts.NazarDriverCorrected.Read() == 1;
        set => PlayerData.SetInt("NazarDriverCorrected", 1);
    }

    protected override void Awake() => _refrence = this;

    protected override void OnEnable()
    {
        if (DistanceExtraWindow is not null) DistanceExtraWindow.OnCorrect += OnCorrect;
        if (NazarDriverExtraWindow is not null) NazarDriverExtraWindow.OnCorrect += OnCorrect;
    }

    protected override void OnDisable()
    {
        if (DistanceExtraWindow is not null) DistanceExtraWindow.OnCorrect -= OnCorrect;
        if (NazarDriverExtraWindow is not null) NazarDriverExtraWindow.OnCorrect -= OnCorrect;
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Shows the milestone panel and lays out both windows.</summary>
    public void ShowPage()
    {
        Panel?.SetActive(true);
        Layout();
    }

    /// <summary>Lays the windows out again while the panel is shown.</summary>
    public void Refresh()
    {
        if (Panel is { ActiveSelf: true }) Layout();
    }

    /// <summary>Hides the panel.</summary>
    public void Close() => Panel?.SetActive(false);

    private void Layout()
    {
        DistanceExtraWindow?.Init(Whole(StatisticsData.SDType.TotalDistance), DistanceTarget, BenzClassicCorrected, this);
        NazarDriverExtraWindow?.Init(Whole(StatisticsData.SDType.WatchAdVideo), VideoTarget, NazarDriverCorrected, this);
    }

    // Halves to even, as the statistics are floats.
    private static int Whole(StatisticsData.SDType type) =>
        (int)Math.Min(int.MaxValue, Math.Round((double)(StatisticsData.Instance?.GetValue(type) ?? 0f)));

    // The flag is tested before paying, so a second tap before the layout changes pays nothing.
    private void OnCorrect(ExtraRewardWindow.type type)
    {
        if (type == ExtraRewardWindow.type.Distance)
        {
            if (BenzClassicCorrected) return;
            BenzClassicCorrected = true;
            PlayerInformation.Instance?.AddCar(CarType.PersonalOldBenz);
            ShowThingsSystem.Instance?.Active(BenzAvatar, BenzName);
            return;
        }
        if (NazarDriverCorrected || DataBase.Instance?.Drivers is not { Length: > NazarDriverIndex } drivers) return;
        NazarDriverCorrected = true;
        var driver = drivers[NazarDriverIndex];
        driver.Purchased = true;
        ShowThingsSystem.Instance?.Active(driver.DefultSprite, PersianLang.Shaped(driver.FarsiName));
    }
}
