using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Online.Account;

public partial class UserManager
{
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
        Foundation.Radio.RadioSystem.Instance?.Initialize();
        // In order; a missing key ends the handling there, so the keys after it and the speed refresh are not
        // applied. A value that is no number leaves its target as it was.
        foreach (string key in AppliedKeys)
        {
            if (!data.Data.TryGetValue(key, out string? text))
            {
                Engine.Log.Info("Account: the title data lacks " + key);
                return;
            }
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) Apply(key, n);
        }
        LeagueRewards.Instance?.RefreshSpeed();
    }

    private static void Apply(string key, int value)
    {
        switch (key)
        {
            case "disableAdSystems":
                InterestialAdManager.Instance?.SetDisabledSystems(value);
                break;
            case "DailyRewardEid":
                if (MainManager.Instance is { } main) main.ShowDailyRewardEid = value == 1;
                break;
            case "LeagueType1": LeagueRewards.CurrentLeagueMatchActive1 = value; break;
            case "LeagueType2": LeagueRewards.CurrentLeagueMatchActive2 = value; break;
            default: LeagueRewards.CurrentLeagueMatchActive3 = value; break;
        }
    }
}
