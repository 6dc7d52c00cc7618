using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Online.Account;
using VexoGames;

namespace Taxi.Game.Garage.Menu;

// The checks each time the first page shows, its delayed steps, the end-of-league pages and the back key.
public partial class MenuScene
{
    /// <summary>Seconds after the first page shows before the rate page is suggested, and before the daily-gift check.</summary>
    public const float RateSuggestDelay = 1.75f;
    public const float DailyRewardDelay = 2f;

    private void FirstPageChecks()
    {
        var account = UserManager.Instance;
        CheckTitleData(account);
        if (UserManager.CurrentLoginState == UserManager.LoginState.Online) account?.GetServerTitleData();
        var main = MainManager.Instance;
        if (main is { LeagueEnded: true }) ShowEndLeague(main.LeagueWinState);
        LeagueButtonObj?.SetActive(UserManager.LeagueSystemInit);
        ShowRateButton();
        if (main is not null && main.IsTimeToSuggestRate()) Invoke(ShowRatePageInvoke, RateSuggestDelay);
        if (main is { ShowDailyRewardEid: true } && FeaturesSystem.Instance?.GetCurrentFeatures().DailyReward == true)
            Invoke(CheckForNewDailyReward, DailyRewardDelay);
    }

    private void CheckTitleData(UserManager? account)
    {
        if (account is not { GetTitleDataUpdated: true } || account.GetTitleDataResponseData is not { } title)
        {
            AvailbeMissionObj?.SetActive(false);
            return;
        }
        string Value(string key) => title.Data.TryGetValue(key, out var v) ? v ?? "" : "";
        AvailbeMissionObj?.SetActive(Value("misionAvailbe") == "1");
        if (AvailbeMissionObjText is not null)
            AvailbeMissionObjText.Value = Foundation.Texts.PersianLang.Shaped(Value("misionAvailbeUpdateName"));

        string version = Value("version");
        if (version.Length == 0 || ShowUpdate) return;
        if (int.TryParse(version, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int latest) &&
            int.TryParse(Engine.Device.ApplicationVersion, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int running) &&
            running < latest)
        {
            ShowUpdate = true;
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.GameUpdate, "", "", null);
        }
    }

    private void ShowRateButton()
    {
        var player = PlayerInformation.Instance;
        if (player is null) return;
        bool rated = player.IsRated;
        bool ratedNow = player.IsRatedOnCurrentVersion;
        RateButtonObj?.SetActive(!ratedNow);
        if (RateButtonAnimator is not null) RateButtonAnimator.enabled = !rated && !ratedNow;
    }

    /// <summary>Shows the rate page and counts the suggestion, so the next waits for the next threshold.</summary>
    public void ShowRatePageInvoke()
    {
        var main = MainManager.Instance;
        if (main is null) return;
        main.ShowRatePage();
        main.LastSuggestTime++;
    }

    /// <summary>The holiday daily gift's first-show check.</summary>
    public void CheckForNewDailyReward() => DailyRewardSystem.Instance?.CheckForFirstShow();

    /// <summary>
    /// Opens the end-of-league page; when it reports a first place whose prize is still pending, the first-place
    /// reward page follows, and its closing clears the pending prize.
    /// </summary>
    public void ShowEndLeague(LeagueState state)
    {
        var main = MainManager.Instance;
        if (MyLeagueEndPageUi is null || main is null) return;
        try
        {
            MyLeagueEndPageUi.Active(state, main.LeagueEndedRanking, rank =>
            {
                if (MainManager.Instance is not { } m) return;
                m.LeagueEnded = false;
                // The stored rank can be a week old (an award of the last league leaves it as it was): only a
                // pending first place opens the prize, so one win pays once.
                if (rank == 1 && m.PlayerWinInLeague)
                    MyLeagueRewardPageUI?.Active((int)state, () => { if (MainManager.Instance is { } w) w.PlayerWinInLeague = false; });
            });
        }
        catch (LeagueException e)
        {
            // Offline the table cannot load: the page shows its error state and its button still hands over.
            Engine.Log.Warning("End of league: " + e.Message);
        }
    }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(InputState.BackKey)) return;
        switch (CurrentPanel)
        {
            case UIPanel.LogoPage or UIPanel.FirstPage:
                SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.Exit, "", "", null);
                break;
            case UIPanel.SelectCar:
                ChangePanel(UIPanel.FirstPage);
                break;
        }
    }
}
