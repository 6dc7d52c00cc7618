using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Online.Account;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>
/// The main menu's league page, its registration part: the week's match kind, the registration pop-up that
/// registers for the entry coins (paid only once the backend has registered the player), and the start button
/// that leads on to the car page.
/// </summary>
public partial class LeagueManager : Component
{
    private static LeagueManager? _refrence;

    /// <summary>The registered page, or none.</summary>
    public static LeagueManager? Instance => _refrence;

    /// <summary>The page's object.</summary>
    public SceneObject? Page;

    /// <summary>The registration pop-up.</summary>
    public SceneObject? FirstRegisterPage;

    public SceneObject? RegisterButtonObj;
    public SceneObject? AwardsPagePleaseWait;

    /// <summary>The week's match kind.</summary>
    public Text? DescText;

    /// <summary>The page is on screen.</summary>
    public bool IsShown => Page is { ActiveSelf: true };

    protected override void Awake()
    {
        _refrence = this;
        Page?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Opens the page when the league system is online, with the registration pop-up while the league days run for a player not taking part.</summary>
    public void Active()
    {
        var system = LeagueSystem.Instance;
        if (system is { IsOnline: true })
        {
            Page?.SetActive(true);
            bool taking = SafeParticipating();
            RegisterButtonObj?.SetActive(!taking && LeagueSystem.IsLeagueRunning);
            if (!taking && LeagueSystem.IsLeagueRunning && !(LeagueRewards.Instance?.DontCanUseThisLeagueNotAvailbeInVersion ?? false)) ActiveRegisterPage();
            if (taking) RefreshCurrentLeague();
        }
        system?.MyTimeService?.GetTime(t => ShowMatchKind(system, t), null);
    }

    private static bool SafeParticipating()
    {
        try
        {
            return LeagueSystem.IsParticipating;
        }
        catch (LeagueException)
        {
            return false;
        }
    }

    private void ShowMatchKind(LeagueSystem system, DateTime t)
    {
        var rewards = LeagueRewards.Instance;
        if (rewards is null || DescText is null || DescText.IsDestroyed) return;
        if (rewards.DontCanUseThisLeagueNotAvailbeInVersion)
        {
            DescText.Value = rewards.NotAvailbleLeagueAndUpdatemessage;
            return;
        }
        int i = LeagueRewards.ActiveIndexOf(system.GetCurrentWeek(t));
        if (i >= 0 && i < rewards.LeagueMatchs.Length) DescText.Value = rewards.TitleOf(rewards.LeagueMatchs[i]);
    }

    /// <summary>The current league's group table as last loaded, highest score first.</summary>
    public IReadOnlyList<LeagueSystem.LeaguePlayer> CurrentTable { get; private set; } = [];

    private bool refreshing;

    /// <summary>A table load is under way (the table shows its waiting state).</summary>
    public bool IsRefreshing => refreshing;

    /// <summary>Loads the current league's group table; one load at a time.</summary>
    public void RefreshCurrentLeague()
    {
        if (refreshing) return;
        refreshing = true;
        try
        {
            LeagueSystem.GetRankingTable(rows =>
            {
                refreshing = false;
                CurrentTable = rows;
            });
        }
        catch (LeagueException)
        {
            refreshing = false;
            throw;
        }
    }

    /// <summary>Hides the page (its close button).</summary>
    public void Deactive() => Page?.SetActive(false);

    /// <summary>Opens the registration pop-up.</summary>
    public void ActiveRegisterPage() => FirstRegisterPage?.SetActive(true);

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
        AwardsPagePleaseWait?.SetActive(true);
        system.SetServerName(UserManager.Instance?.MyUsers.Name ?? "");
        try
        {
            LeagueSystem.SubmitScore(0, _ =>
            {
                main.Coin -= rewards.EntryCoin;
                AwardsPagePleaseWait?.SetActive(false);
                Active();
            });
        }
        catch (LeagueException)
        {
            AwardsPagePleaseWait?.SetActive(false);
            throw;
        }
    }

    /// <summary>Hides the page and shows the car page.</summary>
    public void OnStartGameClick()
    {
        Page?.SetActive(false);
        MenuScene.Instance?.ChangePanel(UIPanel.SelectCar);
    }
}
