using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Online.Account;

public partial class UserManager
{
    /// <summary>The advert mask of the title data ("disableAdSystems"), for the advert mediation; null until one parsed.</summary>
    public int? DisabledAdSystems { get; private set; }

    /// <summary>The league match kinds of week slots 1 to 3 ("LeagueType1" to "LeagueType3"), for the league rewards; null until one parsed.</summary>
    public int?[] LeagueMatchKinds { get; } = new int?[3];

    private static readonly string[] AppliedKeys = ["disableAdSystems", "DailyRewardEid", "LeagueType1", "LeagueType2", "LeagueType3"];

    /// <summary>Asks the backend for all title data and applies the answer.</summary>
    public void GetServerTitleData()
    {
        Engine.Log.Info("GetServerTitleData");
        Backend.GetTitleData(new GetTitleDataRequest(), OnTitleData, error =>
        {
            GetTitleDataUpdated = false;
            Engine.Log.Info("Account: title data failed: " + error.ErrorMessage);
        });
    }

    internal void OnTitleData(GetTitleDataResult result)
    {
        var data = new TitleDataResult();
        foreach (var (key, value) in result.Data) data.Data[key] = value;
        GetTitleDataResponseData = data;
        GetTitleDataUpdated = true;
        ApplyLeagueTitleData(result.Data);
        Foundation.Radio.RadioSystem.Instance?.Initialize();
        // In order; a missing key ends the handling there, a value that is no number leaves its target as it was.
        foreach (string key in AppliedKeys)
        {
            if (!data.Data.TryGetValue(key, out string? text))
            {
                Engine.Log.Info("Account: the title data lacks " + key);
                return;
            }
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) Apply(key, n);
        }
    }

    private void Apply(string key, int value)
    {
        switch (key)
        {
            case "disableAdSystems":
                DisabledAdSystems = value;
                Taxi.Game.Online.Ads.InterestialAdManager.Instance?.SetDisabledSystems(value);
                break;
            case "DailyRewardEid":
                if (MainManager.Instance is { } main) main.ShowDailyRewardEid = value == 1;
                break;
            default: LeagueMatchKinds[key[^1] - '1'] = value; break;
        }
    }
}
