using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Online.Account;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

// The registration pop-up: the entry coins are taken only once the backend has registered the player.
public partial class LeagueManager
{
    private bool _registering;

    /// <summary>A registration was sent and has not been answered yet.</summary>
    public bool IsRegistering => _registering;

    /// <summary>Opens the registration pop-up with the league days, the entry coins and the first-place prize.</summary>
    public void ActiveRegisterPage()
    {
        RewardRoomObject?.SetActive(false);
        FirstRegisterPage?.SetActive(true);
        var rewards = LeagueRewards.Instance;
        var system = LeagueSystem.Instance;
        if (rewards is null || system is null) return;
        FillStar(rgTimeText, system.LeagueDays.ToString(CultureInfo.InvariantCulture));
        FillStar(rgEntryCoinText, MathHelper.GetStringWithComma(rewards.EntryCoin));
        FillStar(rgAwardText, MathHelper.GetStringWithComma(rewards.Rewards.Length > 0 ? rewards.Rewards[0] : 0));
        if (rgDescMatchText is not null) rgDescMatchText.Value = "...";
        system.MyTimeService?.GetTime(t =>
        {
            if (rgDescMatchText is { IsDestroyed: false } desc && LeagueTitle.MatchOf(rewards, system, t) is { } match)
                desc.Value = PersianLang.Shaped(rewards.TitleOf(match));
        }, null);
    }

    // The "*" of the text shown; once replaced, later openings find none and keep the number.
    private static void FillStar(Text? text, string value)
    {
        if (text is null) return;
        int star = text.Value.IndexOf('*', StringComparison.Ordinal);
        if (star >= 0) text.Value = text.Value[..star] + value + text.Value[(star + 1)..];
    }

    /// <summary>
    /// A press of one of the page's buttons. The page restores its own state and lets the league kit's errors go on;
    /// the button is where they stop: logged, with the menu going on (the league's days may end while the pop-up
    /// is up, and the registration then says so instead of registering).
    /// </summary>
    public Action Pressed(Action press) => () =>
    {
        try
        {
            press();
        }
        catch (LeagueException e)
        {
            Engine.Log.Warning("League page: " + e.Message);
        }
    };

    /// <summary>Closes the registration pop-up.</summary>
    public void RegisterPageClose() => FirstRegisterPage?.SetActive(false);

    /// <summary>The pop-up's register button: registers through a score of 0, then takes the entry coins.</summary>
    public void RegisterToLeague()
    {
        Engine.Log.Info("Register");
        if (FirstRegisterPage is { ActiveSelf: true }) FirstRegisterPage.SetActive(false);
        var main = MainManager.Instance;
        var rewards = LeagueRewards.Instance;
        if (main is null || rewards is null) return;
        if (main.Coin < rewards.EntryCoin)
        {
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.NotEnoughCoin, "", "", null);
            return;
        }
        if (LeagueSystem.Instance is not { IsOnline: true } system) return;
        // A second press while the first is on its way, or a press after registering, would pay again (and the
        // score of 0 would overwrite the week's score).
        if (_registering || Known(() => LeagueSystem.IsParticipating) != false) return;
        AwardsPagePleaseWait?.SetActive(true);
        system.SetServerName(UserManager.Instance?.MyUsers.Name ?? "");
        _registering = true;
        LeagueSystem.OnFailedToConnectToServer += OnRegistrationFailed;
        try
        {
            LeagueSystem.SubmitScore(0, _ => OnSubmit(main, rewards.EntryCoin));
        }
        catch (LeagueException)
        {
            EndRegistration();
            throw;
        }
    }

    private void OnSubmit(MainManager main, int entry)
    {
        if (!_registering) return;
        EndRegistration();
        main.Coin -= entry;
        if (CurrentLeagueTabImage is not null) CurrentLeagueTabImage.Sprite = ActiveTabSprite;
        if (CurrentLeagueTabButton is not null) CurrentLeagueTabButton.Interactable = true;
        CurrentTab = TabState.CurrentLeague;
        Active();
    }

    // The league system gave up on the registration: nothing was paid, and the player may try again.
    private void OnRegistrationFailed(string message)
    {
        Engine.Log.Warning("League registration failed: " + message);
        EndRegistration();
    }

    private void EndRegistration()
    {
        _registering = false;
        AwardsPagePleaseWait?.SetActive(false);
        StopListeningForFailure();
    }

    private void StopListeningForFailure() => LeagueSystem.OnFailedToConnectToServer -= OnRegistrationFailed;
}
