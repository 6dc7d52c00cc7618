using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Foundation.Boot;

public partial class MainManager
{
    /// <summary>The platform quality level of each graphics setting 0, 1, 2.</summary>
    private static readonly int[] QualityLevels = { 6, 2, 5 };

    /// <summary>The graphics setting 0, 1 or 2, default 1.</summary>
    public int GraphicState
    {
        get => StoredInts.Graphic.Read();
        set => PlayerData.SetInt("Graphic", value);
    }

    /// <summary>Stores the graphics setting and applies it.</summary>
    public void ChangeQualitySetting(int n)
    {
        GraphicState = n;
        ApplyQuality(n);
    }

    private void ApplyQuality(int setting)
    {
        // An unknown setting keeps whatever level is in use.
        if (setting < 0 || setting >= QualityLevels.Length) return;
        Engine.QualityLevel = QualityLevels[setting];
    }

    /// <summary>1 once the driving tutorial was started; any write stores 1.</summary>
    public bool TutorialShowed
    {
        get => StoredInts.TutorialShowed.Read() == 1;
        set => PlayerData.SetInt("TutorialShowed", 1);
    }

    /// <summary>Whether the driving tutorial runs in the match that starts now.</summary>
    public bool CanPlayTutorial()
    {
        if (IsNissanGame || IsPoliceGame || TutorialShowed) return false;
        int version = int.Parse(Engine.Device.ApplicationVersion, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (version < 125) return (UserManager.Instance?.MyUsers.Level ?? 0) == 0;
        return (StatisticsData.Instance?.GetValue(StatisticsData.SDType.PlayCount) ?? 0f) == 1f;
    }

    /// <summary>Always true (the repair pages ask).</summary>
    public bool HaveAds() => true;

    private void OnAdCompleted(AdShowResult result, string network)
    {
        if (result is not (AdShowResult.Showed or AdShowResult.Installed)) return;
        int kind = network switch
        {
            "tapsell" => 0,
            "dgad" => 1,
            "tapligh" => 2,
            _ => -1,
        };
        if (kind >= 0) UserManager.Instance?.SetAdVideoToServer(kind);
    }

    /// <summary>The public host of the connectivity test (a setting).</summary>
    public string ConnectionHost = "www.google.com";

    /// <summary>A blocking name lookup of the public host: true when it answers, false on any failure.</summary>
    public bool HasConnection()
    {
        var check = Engine.GetService<ConnectionCheck>() ?? ConnectionCheck.Dns;
        try
        {
            return check.Lookup(ConnectionHost);
        }
#pragma warning disable CA1031 // every failure of the lookup means no connection
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }
}
