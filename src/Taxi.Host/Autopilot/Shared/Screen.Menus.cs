using System.Runtime.CompilerServices;
using MirtoPT;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.SceneBuilders;
using VexoGames;

namespace Taxi.Host;

/// <summary>The menus: the scene on its way in or out, the menu's pages, the dialogs and what pops up over them.</summary>
internal sealed partial class Screen
{
    /// <summary>The scene the loader has up, and whether it is switching; none before the loader is up.</summary>
    public Scenes? SceneUp
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneLoader.Instance?.AvailbeScene;
    }

    public SceneLoader.SwitchState? SceneSwitch
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneLoader.Instance?.State;
    }

    /// <summary>The loading tip while it shows; its name, and its own picture or its text beside an avatar.</summary>
    public bool LoadingTipUp
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneLoader.Instance?.MyTips is { IsShowing: true, ShownAt: >= 0 };
    }

    public string? LoadingTipName => SceneLoader.Instance?.MyTips?.Current?.Name;

    public string? LoadingTipPicture => SceneLoader.Instance?.MyTips?.Current?.Object?.Name;

    public string? LoadingTipText => SceneLoader.Instance?.MyTips?.TipText?.Value;

    public string? LoadingTipAvatar => SceneLoader.Instance?.MyTips?.AvatarImage?.Sprite;

    /// <summary>The taxi menu and its pages.</summary>
    public MenuView? Menu
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _menu.Of(MenuScene.Instance, MenuView.Of);
    }

    private Seen<MenuScene, MenuView> _menu;
    private Seen<SubDialogSystem, DialogView> _dialogs;

    /// <summary>The police version's menu.</summary>
    public PoliceMenuView? PoliceMenu => PoliceMenuView.Of(Menu_PoliceVersion_Scene.Instance);

    /// <summary>The message window over any scene.</summary>
    public DialogView? Dialogs
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _dialogs.Of(SubDialogSystem.Instance, DialogView.Of);
    }

    /// <summary>The league's page, while it shows.</summary>
    public LeaguePageView? LeaguePage
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => LeaguePageView.Of(LeagueManager.Instance is { IsShown: true } page ? page : null);
    }

    public LeagueRewardsView? LeagueRewards => _leagueRewards.Of(Taxi.Game.Online.Leagues.LeagueRewards.Instance, LeagueRewardsView.Of);

    private Seen<LeagueRewards, LeagueRewardsView> _leagueRewards;

    /// <summary>The star-gift room's button of a gift, by its place in the room.</summary>
    public Button? StarGiftButton(int gift) => Button(MenuSceneBuilder.LeagueNames.StarGift(gift));

    /// <summary>The page that shows what was received.</summary>
    public ReceivedView? ReceivedPage => _receivedPage.Of(ShowThingsSystem.Instance, ReceivedView.Of);

    private Seen<ShowThingsSystem, ReceivedView> _receivedPage;

    /// <summary>The account the menu shows: name, level, experience, phone.</summary>
    public AccountView? Account => _account.Of(UserManager.Instance, AccountView.Of);

    private Seen<UserManager, AccountView> _account;

    /// <summary>Signed in online, and the server's answers to friend requests as the phone hears them.</summary>
    public bool Online => UserManager.CurrentLoginState == UserManager.LoginState.Online;

    public event Action<int>? FriendRequestAnswered
    {
        add => UserManager.OnServerResponse += value;
        remove => UserManager.OnServerResponse -= value;
    }

    /// <summary>A friend gift's slot (1 to 3): 0 open, 1 won, 2 collected.</summary>
    public int FriendGiftState(int slot) => UserManager.GiftState(slot);

    public string? PlayerName => UserManager.Instance?.MyUsers.Name;

    public int? PlayerLevel => UserManager.Instance?.MyUsers.Level;

    public int? PlayerXp => UserManager.Instance?.MyUsers.Xp;

    public PromotionView? Promotion => _promotion.Of(PromoteSystem.Instance, PromotionView.Of);

    private Seen<PromoteSystem, PromotionView> _promotion;

    /// <summary>The maker's other games, the poster over the menu.</summary>
    public PosterView? OtherGamesPoster => PosterView.Of(Find<OtherGamesSceneController>());

    /// <summary>A poster has been put up (it shows the game it was made for).</summary>
    public bool PosterPutUp => OtherGamesSceneController.game is not null;

    public CalendarView? Calendar => _calendar.Of(CalendarSystem.Instance, CalendarView.Of);

    private Seen<CalendarSystem, CalendarView> _calendar;

    public HolidaySwitches? Features => FeaturesSystem.Instance?.GetCurrentFeatures() is { } f
        ? new(f.EasterEgg, f.DailyReward, f.EidRadioDaySensitive, f.HajiFirouz)
        : null;

    public DailyGiftView? DailyGift => _dailyGift.Of(DailyRewardSystem.Instance, DailyGiftView.Of);

    private Seen<DailyRewardSystem, DailyGiftView> _dailyGift;

    public HolidayOfferView? HolidayOffer => HolidayOfferView.Of(EidyOfferPage.Instance);

    /// <summary>Haji Firouz calling out at a crossroad (where across the road), and a holiday egg collected (its lane).</summary>
    public event Action<float>? HajiFirouzCalled
    {
        add => _hajiFirouzCalled.Add(value);
        remove => _hajiFirouzCalled.Remove(value);
    }

    public event Action<int>? EggCollected
    {
        add => _eggCollected.Add(value);
        remove => _eggCollected.Remove(value);
    }

    private readonly Relay<HajiFirouz, float> _hajiFirouzCalled = new(h => HajiFirouz.Called += h, h => HajiFirouz.Called -= h, static h => h.transform.Position.X);

    private readonly Relay<EasterEgg, int> _eggCollected = new(h => EasterEgg.Collected += h, h => EasterEgg.Collected -= h, static e => e.CurrentLineNumber);

    /// <summary>The coin store with its free sources.</summary>
    public CoinStoreView? CoinStore
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => CoinStoreView.Of(CoinSystem.Instance?.MyCoinStore);
    }

    public QuestsView? Quests => _quests.Of(QuestManager.Instance, QuestsView.Of);

    private Seen<QuestManager, QuestsView> _quests;

    /// <summary>The rows of the first page's quest list.</summary>
    public IReadOnlyList<QuestRowView> QuestRows =>
        Enumerable.Range(0, 3).Select(i => Find("QuestRow" + i)?.GetComponent<QuestSlut>()).OfType<QuestSlut>().Select(r => QuestRowView.Of(r)!).ToList();

    public GiftPageView? GiftPage => GiftPageView.Of(GiftBase.Instance);

    public MilestonesView? ExtraRewards => MilestonesView.Of(Taxi.Game.Garage.Progress.ExtraRewards.Instance);

    public EpithetsView? Epithets => EpithetsView.Of(EpithetManager.Instance);

    /// <summary>The development build's garage keys, each with the car it adds.</summary>
    public IReadOnlyList<(Taxi.Engine.Input.Key Key, Taxi.Game.Foundation.Data.CarType Car)> DevelopmentCarKeys =>
        Taxi.Game.Foundation.Data.PlayerInformation.DevelopmentCarKeys;

    /// <summary>The adverts watched today, as the game counts them toward its daily limit.</summary>
    public int AdvertsToday => AdTiming.Instance?.AdCount ?? 0;

    /// <summary>Today's adverts have reached the game's daily limit.</summary>
    public bool AdvertsAtLimit => AdTiming.Instance is { } today && today.AdCount >= today.LimitCount;

    /// <summary>A full-screen advert between pages is running.</summary>
    public bool InterstitialRunning => InterestialAdManager.Instance?.IsAdOnRunning == true;

    /// <summary>The message that tells what the offline-worker cars earned, with * for the coins.</summary>
    public static string OfflineEarnedLine => OfflineWorkers.EarnedLine;

    /// <summary>The share button's share is still running.</summary>
    public static bool ShareRunning(Taxi.Engine.Core.SceneObject button) => button.GetComponent<Taxi.Game.Online.Promotion.ShareButton>() is { isProcessing: true };

    /// <summary>The graphics quality the options page shows.</summary>
    public int GraphicsQuality => MainManager.Instance?.GraphicState ?? 0;

    /// <summary>The options panel of the menu on screen.</summary>
    public OptionsView? Options => OptionsView.Of(Find(Taxi.Game.SceneBuilders.OptionsPanelBuilder.RootName)?.GetComponent<Taxi.Game.Foundation.Audio.MenuOptionScript>());
}
