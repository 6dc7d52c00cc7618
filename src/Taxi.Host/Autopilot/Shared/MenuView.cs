using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Online.Leagues;

namespace Taxi.Host;

/// <summary>
/// The taxi menu as the player sees it: which page is up and shown, the sign-in's field, the first page's notice,
/// and the pages over it.
/// </summary>
internal sealed class MenuView
{
    private readonly MenuScene _menu;

    private MenuView(MenuScene menu) => _menu = menu;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MenuView? Of(MenuScene? menu) => Views.Of<MenuScene, MenuView>(menu, static m => new MenuView(m));

    public UIPanel CurrentPanel => _menu.CurrentPanel;

    /// <summary>Each page once it has come to its shown state.</summary>
    public bool LoginPageShown => Screen.Shown(_menu.LoginPageAnimator);

    public bool LogoPageShown => Screen.Shown(_menu.LogoPageAnimator);

    public bool FirstPageShown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _menu.MyFirstPage is { gameObject.ActiveSelf: true } && Screen.Shown(_menu.FirstPageAnimator);
    }

    public bool CarPageShown => _menu.MySelectCarPanel is { gameObject.ActiveSelf: true };

    public bool MapChooserOpen => _menu.MyMapSelectPage is { IsOpen: true };

    /// <summary>The sign-in's name field and the gender it shows.</summary>
    public InputField? LoginName => _menu.MyLoginPage?.InputName;

    public string? LoginGender => _menu.MyLoginPage?.CurrentGender.ToString();

    /// <summary>The first page's mission notice while it shows, its text, and the touch on it.</summary>
    public bool MissionNoticeShown => _menu.AvailbeMissionObj is { ActiveSelf: true };

    public string? MissionNoticeText => _menu.AvailbeMissionObjText?.Value;

    public Button? MissionNoticeTouch => _menu.AvailbeMissionObj is { } mission ? Screen.ButtonIn(mission, "MissionTouch") : null;

    /// <summary>The car page.</summary>
    public CarPageView? CarPage => CarPageView.Of(_menu.MySelectCarPanel);

    /// <summary>The map chooser over the car page.</summary>
    public MapChooserView? MapChooser => MapChooserView.Of(_menu.MyMapSelectPage);

    /// <summary>The phone, and its wait while it asks the server.</summary>
    public PhoneView? MyPhone => PhoneView.Of(_menu.MyPhone);

    public bool PleaseWaitShown => _menu.PhonePleaseWait is { ActiveSelf: true };

    /// <summary>The rate prompt, and its yes.</summary>
    public bool RatePromptShown => _menu.RateDialog is { ActiveSelf: true };

    public Button? RateOkButton => _menu.RateDialog is { } dialog ? Screen.ButtonIn(dialog, "RateOkButton") : null;

    /// <summary>The pages of a week's end: its ranking and the first-place prize.</summary>
    public LeagueEndPageView? MyLeagueEndPageUi => _myLeagueEndPageUi.Of(_menu.MyLeagueEndPageUi, LeagueEndPageView.Of);

    private Seen<LeagueEndPageUI, LeagueEndPageView> _myLeagueEndPageUi;

    public LeagueRewardPageView? MyLeagueRewardPageUI => _myLeagueRewardPageUI.Of(_menu.MyLeagueRewardPageUI, LeagueRewardPageView.Of);

    private Seen<LeagueRewardPageUi, LeagueRewardPageView> _myLeagueRewardPageUI;
}

/// <summary>The map chooser over the car page: its places, green or red, and the popup a place opens.</summary>
internal sealed class MapChooserView
{
    private readonly MapSelectPage _chooser;

    private MapChooserView(MapSelectPage chooser) => _chooser = chooser;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MapChooserView? Of(MapSelectPage? chooser) => Views.Of<MapSelectPage, MapChooserView>(chooser, static c => new MapChooserView(c));

    /// <summary>Each place's button: green (the car may drive there) or red, the map's number and the button.</summary>
    public IReadOnlyList<Place?> PlaceButtons => _chooser.PlaceButtons.Select(b => b is null ? null : new Place(b.Availble, b.NumberOfMap, b.GetComponent<Button>())).ToList();

    /// <summary>The chooser has its popup.</summary>
    public bool HasPopup => _chooser.MyNotifPage is not null;

    /// <summary>The popup once it has come up: the map it shows, and its enter button while that shows.</summary>
    public bool PopupShown => _chooser.MyNotifPage is { } popup && popup.gameObject.ActiveSelf && Screen.Shown(popup.MyAnimator);

    public MapSeen? ShowedMap => _chooser.MyNotifPage?.showedMap is { } map ? new MapSeen(map.Name) : null;

    public Button? EnterButton => _chooser.MyNotifPage?.EnterButton is { ActiveSelf: true } enter ? enter.GetComponent<Button>() : null;

    public sealed record Place(bool Availble, int NumberOfMap, Button? Button);

    public readonly record struct MapSeen(string Name);
}
