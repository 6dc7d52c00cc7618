using System.Runtime.CompilerServices;
using MirtoPT;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Friends;
using Taxi.Game.Online.GiftCodes;
using Taxi.Game.SceneBuilders;
using VexoGames;

namespace Taxi.Host;

/// <summary>
/// The account as the phone shows it: its number, whether it is registered, the friend numbers left, and the pages
/// of a won friend gift with the caller's profile.
/// </summary>
internal sealed class AccountView
{
    private readonly UserManager _users;

    private AccountView(UserManager users) => _users = users;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AccountView? Of(UserManager? users) => Views.Of<UserManager, AccountView>(users, static u => new AccountView(u));

    public int MyPhone => _users.MyPhone;

    public bool RegisteredPhone => _users.RegisteredPhone;

    /// <summary>The registry's answer when it refused the number in this run.</summary>
    public string? RegisterFault => _users.RegisterFault;

    /// <summary>The sign-in has come to an end, online or not.</summary>
    public bool LoginEnded => _users.LoginEnded;

    public int NumberCanUse() => _users.NumberCanUse();

    /// <summary>The friend pages are waiting for the server.</summary>
    public bool LoadingShown => _users.LoadingPage is { ActiveSelf: true };

    public FriendGiftView? GiftMessagePage => _giftMessagePage.Of(_users.GiftMessagePage, FriendGiftView.Of);

    private Seen<UserManagerGiftMessagePage, FriendGiftView> _giftMessagePage;

    public CallerView? UserInformationPage => CallerView.Of(_users.UserInformationPage);
}

/// <summary>The page of a won friend gift: which gift, its text, and its buttons to look at the caller and to collect.</summary>
internal sealed class FriendGiftView
{
    private readonly UserManagerGiftMessagePage _page;

    private FriendGiftView(UserManagerGiftMessagePage page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FriendGiftView? Of(UserManagerGiftMessagePage? page) => Views.Of<UserManagerGiftMessagePage, FriendGiftView>(page, static p => new FriendGiftView(p));

    public bool IsShown => _page.IsShown;

    public int number => _page.number;

    public Text? DescriptionText => _page.DescriptionText;

    public Button? ShowCallerButton => Screen.ButtonBeside(_page.gameObject, LoaderSceneBuilder.FriendNames.ShowCaller);

    public Button? CollectGiftButton => Screen.ButtonBeside(_page.gameObject, LoaderSceneBuilder.FriendNames.CollectGift);
}

/// <summary>The caller's profile: shown or not, name, level and gender, and its close.</summary>
internal sealed class CallerView
{
    private readonly UserManagerUserInformationPage _page;

    private CallerView(UserManagerUserInformationPage page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CallerView? Of(UserManagerUserInformationPage? page) => Views.Of<UserManagerUserInformationPage, CallerView>(page, static p => new CallerView(p));

    public bool Shown => _page.gameObject.ActiveSelf;

    public Text? Name => _page.Name;

    public Text? Level => _page.Level;

    public Text? Gender => _page.Gender;

    public Button? CloseButton => Screen.ButtonBeside(_page.gameObject, LoaderSceneBuilder.FriendNames.CloseProfile);
}

/// <summary>The menu's phone, with the window a dialled gift code opens.</summary>
internal sealed class PhoneView
{
    private readonly Phone _phone;

    private PhoneView(Phone phone) => _phone = phone;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PhoneView? Of(Phone? phone) => Views.Of<Phone, PhoneView>(phone, static p => new PhoneView(p));

    public GiftsWindowView? giftsWindow => GiftsWindowView.Of(_phone.giftsWindow);
}

/// <summary>The gift code's window: the gift it offers (its name and reason), no gifts, or the error, and its close.</summary>
internal sealed class GiftsWindowView
{
    private readonly GiftsWindow _window;

    private GiftsWindowView(GiftsWindow window) => _window = window;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GiftsWindowView? Of(GiftsWindow? window) => Views.Of<GiftsWindow, GiftsWindowView>(window, static w => new GiftsWindowView(w));

    public bool IsShown => _window.IsShown;

    public bool GiftShown => _window.giftSection is { gameObject.ActiveSelf: true };

    public string? GiftName => _window.giftSection?.itemNameText?.Value;

    public string? GiftReason => _window.giftSection?.reasonText?.Value;

    public bool CloseShown => _window.CloseButton is { ActiveSelf: true };

    public bool NoGiftsShown => _window.NoGiftsSection is { ActiveSelf: true };

    public string? ErrorText => _window.errorText?.Value;
}

/// <summary>The gift page, open or not.</summary>
internal sealed class GiftPageView
{
    private readonly GiftBase _page;

    private GiftPageView(GiftBase page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GiftPageView? Of(GiftBase? page) => Views.Of<GiftBase, GiftPageView>(page, static p => new GiftPageView(p));

    public bool Shown => _page.gameObject.ActiveSelf;
}

/// <summary>The gift page's milestones: the distance driven and the Nazar driver.</summary>
internal sealed class MilestonesView
{
    private readonly ExtraRewards _rewards;

    private MilestonesView(ExtraRewards rewards) => _rewards = rewards;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MilestonesView? Of(ExtraRewards? rewards) => Views.Of<ExtraRewards, MilestonesView>(rewards, static r => new MilestonesView(r));

    public MilestoneView? DistanceExtraWindow => MilestoneView.Of(_rewards.DistanceExtraWindow);

    public MilestoneView? NazarDriverExtraWindow => MilestoneView.Of(_rewards.NazarDriverExtraWindow);
}

/// <summary>A milestone: its kind, claimed (ticked), reached (full) or how far it is to go.</summary>
internal sealed class MilestoneView
{
    private readonly ExtraRewardWindow _window;

    private MilestoneView(ExtraRewardWindow window) => _window = window;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MilestoneView? Of(ExtraRewardWindow? window) => Views.Of<ExtraRewardWindow, MilestoneView>(window, static w => new MilestoneView(w));

    public ExtraRewardWindow.type CurrentType => _window.CurrentType;

    public bool Claimed => _window.TickObj is { ActiveSelf: true };

    public bool Full => _window.FullObj is { ActiveSelf: true };

    public string? CurrentValueText => _window.CurrentValueText?.Value;
}

/// <summary>The maker's promotion: the mini-store and the banner of the layout in use.</summary>
internal sealed class PromotionView
{
    private readonly PromoteSystem _promote;

    private PromotionView(PromoteSystem promote) => _promote = promote;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PromotionView? Of(PromoteSystem? promote) => Views.Of<PromoteSystem, PromotionView>(promote, static p => new PromotionView(p));

    public MiniStoreView? MiniStore => MiniStoreView.Of(_promote._selectedBridge?._store);

    public BannerView? Banner => _banner.Of(_promote._selectedBridge?._banner, BannerView.Of);

    private Seen<PromoteBanner, BannerView> _banner;
}

/// <summary>The mini-store: whether it shows, its games (title, out yet, button) and its close.</summary>
internal sealed class MiniStoreView
{
    private readonly PromoteStore _store;

    private MiniStoreView(PromoteStore store) => _store = store;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MiniStoreView? Of(PromoteStore? store) => Views.Of<PromoteStore, MiniStoreView>(store, static s => new MiniStoreView(s));

    public bool Shown => _store._obj is { ActiveSelf: true };

    public IReadOnlyList<Game> Games => _store.buttons.Select(b => new Game(b._gameInfo!.gameTitle, b._gameInfo.isAvailable, b.gameObject.GetComponent<Button>())).ToList();

    public Button? CloseButton => _store._obj is { } shown ? Screen.ButtonIn(shown, LoaderSceneBuilder.PromoteStoreClose) : null;

    public sealed record Game(string Title, bool Available, Button? Button);
}

/// <summary>The menu's banner: whether it shows, the banner it shows, its button and that button's text, and its close.</summary>
internal sealed class BannerView
{
    private readonly PromoteBanner _banner;

    private BannerView(PromoteBanner banner) => _banner = banner;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BannerView? Of(PromoteBanner? banner) => Views.Of<PromoteBanner, BannerView>(banner, static b => new BannerView(b));

    public bool Shown => _banner._obj is { ActiveSelf: true };

    public BannerInfoView? Info => BannerInfoView.Of(_banner._banner);

    /// <summary>The banner's button while it shows.</summary>
    public Button? Button => _banner._buttonObj is { ActiveSelf: true } button ? button.GetComponent<Button>() : null;

    public string? ButtonText => _banner._buttonText?.Value;

    public Button? CloseButton => _banner._obj is { } shown ? Screen.ButtonIn(shown, LoaderSceneBuilder.PromoteBannerClose) : null;
}

/// <summary>A banner: its title, kind and text, how often it has shown, and whether its coins were taken.</summary>
internal sealed class BannerInfoView
{
    private readonly BannerInfo _banner;

    private BannerInfoView(BannerInfo banner) => _banner = banner;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BannerInfoView? Of(BannerInfo? banner) => Views.Of<BannerInfo, BannerInfoView>(banner, static b => new BannerInfoView(b));

    public string bannerTitle => _banner.bannerTitle;

    public BannerInfo.Type bannerType => _banner.bannerType;

    public string bannerDesc => _banner.bannerDesc;

    public int ShowCount => _banner.ShowCount;

    public bool IsClaimed() => _banner.IsClaimed();
}

/// <summary>The maker's other games' poster: the game it shows, whether it can be downloaded, and its back button.</summary>
internal sealed class PosterView
{
    private readonly OtherGamesSceneController _poster;

    private PosterView(OtherGamesSceneController poster) => _poster = poster;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PosterView? Of(OtherGamesSceneController? poster) => Views.Of<OtherGamesSceneController, PosterView>(poster, static p => new PosterView(p));

    public string? ShownTitle => _poster.Shown?.gameTitle;

    public bool DownloadShown => _poster.downloadButtons.Any(b => b is { ActiveSelf: true });

    public Button? BackButton => Screen.ButtonIn(_poster.gameObject, LoaderSceneBuilder.PosterBack);
}

/// <summary>The epithets: the one reached, each one's title and size, and the experience toward the next.</summary>
internal sealed class EpithetsView
{
    private readonly EpithetManager _epithets;

    private EpithetsView(EpithetManager epithets) => _epithets = epithets;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static EpithetsView? Of(EpithetManager? epithets) => Views.Of<EpithetManager, EpithetsView>(epithets, static e => new EpithetsView(e));

    public int CurrentEpithetPos => _epithets.CurrentEpithetPos;

    public Epithet[] Epithets => _epithets.Epithets.Select(e => new Epithet(e.Title, e.ValueSize)).ToArray();

    public int MyXp => _epithets.MyXp;

    public readonly record struct Epithet(string Title, int ValueSize);
}
