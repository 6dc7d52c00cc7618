using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Online.Leagues;
using VexoGames;

namespace Taxi.Host;

/// <summary>
/// The league's page as the player sees it: the registration pop-up, the awards tab and the two weeks' tabs with
/// their tables, the times they show, and the star-gift room.
/// </summary>
internal sealed class LeaguePageView
{
    private readonly LeagueManager _page;

    private LeaguePageView(LeagueManager page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeaguePageView? Of(LeagueManager? page) => Views.Of<LeagueManager, LeaguePageView>(page, static p => new LeaguePageView(p));

    /// <summary>The awards are still loading.</summary>
    public bool PleaseWaitShown => _page.AwardsPagePleaseWait is { ActiveSelf: true };

    public RewardRoomView? MyRewardRoom => RewardRoomView.Of(_page.MyRewardRoom);

    /// <summary>The registration pop-up and its texts.</summary>
    public bool RegisterPageShown => _page.FirstRegisterPage is { ActiveSelf: true };

    public Text? rgDescMatchText => _page.rgDescMatchText;

    public Text? rgTimeText => _page.rgTimeText;

    public Text? rgAwardText => _page.rgAwardText;

    /// <summary>The awards tab and its texts.</summary>
    public bool AwardTabShown => _page.AwardTab is { ActiveSelf: true };

    public Text? DescText => _page.DescText;

    public Text? Award2Text => _page.Award2Text;

    public Text? RegisterCoinText => _page.RegisterCoinText;

    public bool NextLeagueTimeShown => _page.NextLeagueTimeObj is { ActiveInHierarchy: true };

    public Text? NextLeagueTimeText => _page.NextLeagueTimeText;

    /// <summary>This week's tab: its button, its content, its table, the time left and the mark of an ended week.</summary>
    public Button? CurrentLeagueTabButton => _page.CurrentLeagueTabButton;

    public bool CurrentLeagueTabShown => _page.CurrentLeagueTab is { ActiveSelf: true };

    public LeagueTableView? CurrentRankingTableClass => LeagueTableView.Of(_page.CurrentRankingTableClass);

    public bool CurrentLeagueTimeShown => _page.CurrentLeagueTimeObj is { ActiveInHierarchy: true };

    public Text? CurrentLeagueTimeText => _page.CurrentLeagueTimeText;

    public bool EndMarkShown => _page.EndMarkObj is { ActiveSelf: true };

    /// <summary>Last week's tab: its button, its content and its table.</summary>
    public Button? PastLeagueTabButton => _page.PastLeagueTabButton;

    public bool PastLeagueTabShown => _page.PastLeagueTab is { ActiveSelf: true };

    public LeagueTableView? PastRankingTableClass => LeagueTableView.Of(_page.PastRankingTableClass);
}

/// <summary>A league table: loading, failed or loaded, and its rows as drawn.</summary>
internal sealed class LeagueTableView
{
    private readonly LeagueTableClass _table;

    private LeagueTableView(LeagueTableClass table) => _table = table;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueTableView? Of(LeagueTableClass? table) => Views.Of<LeagueTableClass, LeagueTableView>(table, static t => new LeagueTableView(t));

    public LeagueTableClass.States CurrentState => _table.CurrentState;

    public IReadOnlyList<Row> MyChilds => _table.MyChilds.Select(r => new Row(r.RankText, r.NameText, r.ScoreText,
        r.TrophyObject is { ActiveSelf: true }, r.TrophyText, r.BackImgRaw is { } back && back.Color == r.LocalPlayerColor)).ToList();

    /// <summary>A row: rank, name and score, the trophy while it shows, and whether it is the player's own.</summary>
    public sealed record Row(Text? RankText, Text? NameText, Text? ScoreText, bool TrophyShown, Text? TrophyText, bool Mine);
}

/// <summary>The star-gift room: whether it shows, the trophies it draws and its gifts.</summary>
internal sealed class RewardRoomView
{
    private readonly LeagueRewardRoom _room;

    private RewardRoomView(LeagueRewardRoom room) => _room = room;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RewardRoomView? Of(LeagueRewardRoom? room) => Views.Of<LeagueRewardRoom, RewardRoomView>(room, static r => new RewardRoomView(r));

    public bool Shown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _room.Page is { ActiveSelf: true };
    }

    public bool StarPanelShown => _room.StarPanelObj is { ActiveSelf: true };

    public Text? StarPanelText => _room.StarPanelText;

    public StarGiftView[] MyButtons => _room.MyButtons.Select(b => StarGiftView.Of(b)!).ToArray();
}

/// <summary>A star gift of the room: its name, the stars it needs and whether it can be taken.</summary>
internal sealed class StarGiftView
{
    private readonly LeagueStarGiftButton _gift;

    private StarGiftView(LeagueStarGiftButton gift) => _gift = gift;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StarGiftView? Of(LeagueStarGiftButton? gift) => Views.Of<LeagueStarGiftButton, StarGiftView>(gift, static g => new StarGiftView(g));

    public Text? NameText => _gift.NameText;

    public Text? StarNeedText => _gift.StarNeedText;

    public LeagueStarGiftButton.State CurrentState => _gift.CurrentState;
}

/// <summary>The menu's page of a week's end: its ranking, the player's rank and how the week went.</summary>
internal sealed class LeagueEndPageView
{
    private readonly LeagueEndPageUI _page;

    private LeagueEndPageView(LeagueEndPageUI page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueEndPageView? Of(LeagueEndPageUI? page) => Views.Of<LeagueEndPageUI, LeagueEndPageView>(page, static p => new LeagueEndPageView(p));

    public bool IsShown => _page.IsShown;

    public LeagueTableView? MyTable => LeagueTableView.Of(_page.MyTable);

    public LeagueState State => _page.State;

    public int Rank => _page.Rank;
}

/// <summary>The first-place prize page, while it shows.</summary>
internal sealed class LeagueRewardPageView
{
    private readonly LeagueRewardPageUi _page;

    private LeagueRewardPageView(LeagueRewardPageUi page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueRewardPageView? Of(LeagueRewardPageUi? page) => Views.Of<LeagueRewardPageUi, LeagueRewardPageView>(page, static p => new LeagueRewardPageView(p));

    public bool IsShown => _page.IsShown;
}

/// <summary>The page that shows what was received: whether it shows, the thing's name and picture.</summary>
internal sealed class ReceivedView
{
    private readonly ShowThingsSystem _page;

    private ReceivedView(ShowThingsSystem page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ReceivedView? Of(ShowThingsSystem? page) => Views.Of<ShowThingsSystem, ReceivedView>(page, static p => new ReceivedView(p));

    public bool Shown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _page.Page is { ActiveSelf: true };
    }

    public string? Name => _page.Name?.Value;

    public string? Picture => _page.Image?.Sprite;
}

/// <summary>The league's entry fee and the score the last run sent.</summary>
internal sealed class LeagueRewardsView
{
    private readonly LeagueRewards _rewards;

    private LeagueRewardsView(LeagueRewards rewards) => _rewards = rewards;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueRewardsView? Of(LeagueRewards? rewards) => Views.Of<LeagueRewards, LeagueRewardsView>(rewards, static r => new LeagueRewardsView(r));

    public int EntryCoin => _rewards.EntryCoin;

    public int? LastSentScore => _rewards.LastSentScore;

    /// <summary>A league match as the alert names it.</summary>
    public readonly record struct Match(string Name);
}

/// <summary>The chain's ranking page after a run: loading, its text and table, and its close.</summary>
internal sealed class LeagueRankingView
{
    private readonly GameOverLeagueTableUi _page;

    private LeagueRankingView(GameOverLeagueTableUi page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueRankingView? Of(GameOverLeagueTableUi? page) => Views.Of<GameOverLeagueTableUi, LeagueRankingView>(page, static p => new LeagueRankingView(p));

    public bool LoadingShown => _page.LoadingObj is { ActiveSelf: true };

    public Text? DescText => _page.DescText;

    public LeagueTableView? Table => LeagueTableView.Of(_page.Table);

    public Button? CloseButton => Screen.ButtonIn(_page.gameObject, "LeagueRankingCloseButton");
}

/// <summary>The match scene's end-of-league page, and its close.</summary>
internal sealed class EndOfLeagueView
{
    private readonly GameOverEndOfLeague _page;

    private EndOfLeagueView(GameOverEndOfLeague page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static EndOfLeagueView? Of(GameOverEndOfLeague? page) => Views.Of<GameOverEndOfLeague, EndOfLeagueView>(page, static p => new EndOfLeagueView(p));

    public Button? CloseButton => Screen.ButtonIn(_page.gameObject, "EndOfLeagueCloseButton");
}

/// <summary>The league's alert over the road: whether it shows, its title and number, and its state.</summary>
internal sealed class LeagueAlertView
{
    private readonly LeagueAlert _alert;

    private LeagueAlertView(LeagueAlert alert) => _alert = alert;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LeagueAlertView? Of(LeagueAlert? alert) => Views.Of<LeagueAlert, LeagueAlertView>(alert, static a => new LeagueAlertView(a));

    public bool Shown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _alert.gameObject.ActiveInHierarchy;
    }

    public Text? TitleText => _alert.TitleText;

    public Text? NumberText => _alert.NumberText;

    public LeagueAlert.State CurrentState => _alert.CurrentState;
}
