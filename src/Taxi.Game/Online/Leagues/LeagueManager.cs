using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Menu;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>
/// The main menu's league page: the awards tab (prizes, the week's match kind, registration for the entry coins,
/// the time to the next league, the star-gift room), this week's ranking with its time left, last week's ranking,
/// and the update notice when this version cannot take part.
/// </summary>
public partial class LeagueManager : Component
{
    private static LeagueManager? _refrence;

    /// <summary>The registered page, or none.</summary>
    public static LeagueManager? Instance => _refrence;

    /// <summary>The page's object.</summary>
    public SceneObject? Page;

    public SceneObject? AwardTab;
    public SceneObject? CurrentLeagueTab;
    public SceneObject? PastLeagueTab;

    public SceneObject? RegisterButtonObj;

    /// <summary>The waiting overlay while a registration is under way.</summary>
    public SceneObject? AwardsPagePleaseWait;

    public SceneObject? CurrentLeagueTimeObj;
    public SceneObject? NextLeagueTimeObj;

    /// <summary>The registration pop-up.</summary>
    public SceneObject? FirstRegisterPage;

    /// <summary>The mark that the current league has ended.</summary>
    public SceneObject? EndMarkObj;

    public SceneObject? OtherRegisterPageStaff;
    public SceneObject? NotAvailbeStaff;
    public SceneObject? RewardRoomObject;

    public Button? AwardsTabButton;
    public Button? CurrentLeagueTabButton;
    public Button? PastLeagueTabButton;
    public Image? AwardsTabImage;
    public Image? CurrentLeagueTabImage;
    public Image? PastLeagueTabImage;

    public Text? CurrentLeagueTimeText;
    public Text? NextLeagueTimeText;
    public Text? RegisterCoinText;
    public Text? AwardCoinText;
    public Text? Award2Text;

    /// <summary>The week's match kind, or the countdown to the next league outside the league days.</summary>
    public Text? DescText;

    public Text? rgTimeText;
    public Text? rgDescMatchText;
    public Text? rgEntryCoinText;
    public Text? rgAwardText;

    public LeagueTableClass? CurrentRankingTableClass;
    public LeagueTableClass? PastRankingTableClass;
    public LeagueRewardRoom? MyRewardRoom;

    public string ActiveTabSprite = "LeagueTabActive";
    public string DeactiveTabSprite = "LeagueTabDeactive";
    public string SilverTabSprite = "LeagueTabSilver";

    /// <summary>The last description of the week's match kind.</summary>
    public string awdDescCatch = "";

    /// <summary>Seconds left in the current league, as last reported.</summary>
    public float TimeToEndLeague;

    /// <summary>The page is on screen.</summary>
    public bool IsShown => Page is { ActiveSelf: true };

    protected override void Awake()
    {
        _refrence = this;
        Page?.SetActive(false);
    }

    protected override void OnDisable()
    {
        StopListeningForFailure();
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Opens the page on the tab that fits the player (online only), then refreshes the week's match kind.</summary>
    public void Active()
    {
        var system = LeagueSystem.Instance;
        var rewards = LeagueRewards.Instance;
        if (system is { IsOnline: true })
        {
            Page?.SetActive(true);
            ChooseOpeningTab(rewards);
            RefreshLayout();
        }
        system?.MyTimeService?.GetTime(t => ShowMatchKind(system, t), null);
    }

    private void ChooseOpeningTab(LeagueRewards? rewards)
    {
        if (rewards is { DontCanUseThisLeagueNotAvailbeInVersion: true })
        {
            CurrentTab = TabState.UpdateAvailbe;
            return;
        }
        bool? taking = Known(() => LeagueSystem.IsParticipating);
        if (taking == true)
        {
            if (CurrentLeagueTabButton is not null) CurrentLeagueTabButton.Interactable = true;
            CurrentTab = TabState.CurrentLeague;
            return;
        }
        if (Known(() => LeagueSystem.WasParticipatingInLastLeague) == true)
        {
            CurrentTab = TabState.PastLeague;
            if (!LeagueSystem.IsLeagueRunning) return;
        }
        CurrentTab = TabState.Awards;
        // While the registration is not known, the pop-up is not offered: registering twice would pay twice.
        if (taking == false && LeagueSystem.IsLeagueRunning) ActiveRegisterPage();
    }

    // A league fact, or null while the league data is not loaded.
    private static bool? Known(Func<bool> fact)
    {
        try
        {
            return fact();
        }
        catch (LeagueException)
        {
            return null;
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
        if (LeagueTitle.MatchOf(rewards, system, t) is not { } match) return;
        // The days go in before shaping, so the whole line is in display form.
        if (!LeagueSystem.IsLeagueRunning) return;
        awdDescCatch = LeagueTitle.Split(PersianLang.Shaped(rewards.TitleOf(match)));
        DescText.Value = awdDescCatch;
    }

    /// <summary>True when the character just before or just after the index is a decimal digit.</summary>
    public static bool hasDigitAround(string text, int index) => LeagueTitle.hasDigitAround(text, index);

    /// <summary>Hides the page (its close button).</summary>
    public void Deactive() => Page?.SetActive(false);

    /// <summary>Hides the page and shows the car page.</summary>
    public void OnStartGameClick()
    {
        Page?.SetActive(false);
        MenuScene.Instance?.ChangePanel(UIPanel.SelectCar);
    }

    /// <summary>Opens the star-gift room.</summary>
    public void OnRewardRoomClick() => MyRewardRoom?.Active();
}
