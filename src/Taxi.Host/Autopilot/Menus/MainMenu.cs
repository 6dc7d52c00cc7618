using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The road to a match as a player walks it: the version choice, the sign-in on a first visit, the logo, the first
/// page's start button, the garage and its arrows, the map chooser and its popup.
/// </summary>
internal sealed class MainMenu(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    private UIPanel? _pageSeen;
    private int _mapWanted = -1;
    private bool _noCarSaid;

    /// <summary>The name and gender the autopilot signs in with on a fresh data folder.</summary>
    public string PlayerName { get; set; } = "علی";
    public bool SignsInAsWoman { get; set; }

    /// <summary>The version was chosen on this visit of the version choice.</summary>
    public bool VersionChosen { get; private set; }

    /// <summary>A map was entered from the car page; the match is on its way.</summary>
    public bool MapChosen { get; private set; }

    public void BeginMatch() => _pageSeen = null;

    /// <summary>The version of the sitting's mode is chosen.</summary>
    public void ChooseVersion()
    {
        VersionChosen = true;
        var (name, button) = sitting.Mode switch
        {
            PlayMode.Police => ("police", EmptySceneBuilders.PoliceVersionButton),
            PlayMode.Delivery => ("pickup-delivery", EmptySceneBuilders.NissanVersionButton),
            _ => ("taxi", EmptySceneBuilders.NormalVersionButton),
        };
        report.Say($"version choice: {name}");
        hands.Tap(screen.Button(button));
    }

    /// <summary>Away from the version choice, the next visit chooses again.</summary>
    public void LeftVersionChoice() => VersionChosen = false;

    /// <summary>Says which page of the menu is up when it changes.</summary>
    public void ReadPage(MenuView menu)
    {
        if (menu.CurrentPanel == _pageSeen) return;
        _pageSeen = menu.CurrentPanel;
        report.Say($"menu page: {menu.CurrentPanel}");
    }

    public void SignIn(MenuView menu)
    {
        var field = menu.LoginName;
        if (field is null) return;
        while (field.Value.Length > 0) hands.Backspace(field);
        hands.Type(field, PlayerName);
        hands.Tap(screen.Button(SignsInAsWoman ? MenuSceneBuilder.Names.WomenButton : MenuSceneBuilder.Names.ManButton));
        report.Say($"login page: signs in as {PlayerName}, {menu.LoginGender}");
        hands.Tap(screen.Button(MenuSceneBuilder.Names.SignInButton));
    }

    public void TouchLogo()
    {
        report.Say("logo page: touches the screen");
        hands.Tap(screen.Button(MenuSceneBuilder.Names.LogoTouch));
    }

    /// <summary>Back on the first page the next map is still to choose.</summary>
    public void OnFirstPage() => MapChosen = false;

    /// <summary>The first page's start button: to the car page and the match.</summary>
    public void Start()
    {
        report.Say("first page: start");
        hands.Tap(screen.Button(MenuSceneBuilder.Names.StartButton));
    }

    /// <summary>The best usable car is flipped to with the arrows; the play button opens the map chooser.</summary>
    public void ChooseCar(MenuView menu)
    {
        var panel = menu.CarPage!;
        if (!panel.Ready) return;
        var cars = screen.Player?.PlayerCar;
        if (cars is null || cars.Count == 0) return;
        int target = CarChoice.DrivenCar(cars);
        if (panel.SelectedCarNumeber != target)
        {
            var arrow = panel.SelectedCarNumeber < target ? panel.RightArrow : panel.LeftArrow;
            report.Say($"car page: flips {(arrow == panel.RightArrow ? "right" : "left")} from {cars[panel.SelectedCarNumeber].Name}");
            hands.Tap(arrow);
            return;
        }
        if (panel.PlayButtonStart is not { IsInteractable: true } play)
        {
            // No car the player owns may drive (each is for sale, on order or in repair): the page is left as it stands.
            if (!_noCarSaid && cars.TrueForAll(c => c.CurrentAvailblity != DataBase.CarAvailblity.Usable))
            {
                _noCarSaid = true;
                report.Say($"car page: no car to drive ({string.Join(", ", cars.Select(c => $"{c.Name} {c.CurrentAvailblity}"))}); nothing to press");
            }
            return;
        }
        report.Say($"car page: {cars[target].Name}, {panel.CarClassNumberText}, body {panel.HealthBodyText}, " +
            $"oil {Bar(panel.EngineBar)} battery {Bar(panel.PileBar)} tyres {Bar(panel.TireBar)} brakes {Bar(panel.BreakePadBar)}; play");
        _mapWanted = -1;
        hands.Tap(play);
    }

    private static string Bar(int? bar) => (bar ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest green map is the one the car may drive for the best fares.</summary>
    public void ChooseMap(MenuView menu)
    {
        var chooser = menu.MapChooser!;
        if (!chooser.HasPopup || MapChosen) return;
        if (_mapWanted < 0)
        {
            var places = chooser.PlaceButtons;
            var green = places.Where(b => b is { Availble: true }).Select(b => b!.NumberOfMap).ToList();
            var red = places.Where(b => b is { Availble: false }).Select(b => b!.NumberOfMap + 1);
            if (green.Count == 0)
            {
                report.Say("map chooser: every map is red, closes it");
                hands.Tap(screen.Button(MenuSceneBuilder.Names.MapCloseButton));
                return;
            }
            _mapWanted = green.Max();
            report.Say($"map chooser: green {string.Join(' ', green.Select(g => g + 1))}, red {string.Join(' ', red)}; presses {_mapWanted + 1}");
            hands.Tap(places[_mapWanted]!.Button);
            return;
        }
        if (!chooser.PopupShown || chooser.ShowedMap is not { } map) return;
        if (chooser.EnterButton is { } enter)
        {
            MapChosen = true;
            report.Say($"map popup: {map.Name}, enters; drives out");
            hands.Tap(enter);
        }
        else
        {
            report.Say($"map popup: {map.Name} refuses the car, closes it");
            hands.Tap(screen.Button(MenuSceneBuilder.Names.PopupClose));
            _mapWanted = -1;
        }
    }
}
