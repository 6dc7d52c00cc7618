using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The road to a match as a player walks it: the version choice, the sign-in on a first visit, the logo,
// the first page's start button, the garage and its arrows, the map chooser and its popup.
public sealed partial class Autopilot
{
    /// <summary>The name and gender the autopilot signs in with on a fresh data folder.</summary>
    public string PlayerName { get; init; } = "علی";
    public bool SignsInAsWoman { get; init; }

    private MenuOptionScript? _options;
    private bool _optionsSeen;
    private bool _optionsOpen;
    private UIPanel? _pageSeen;
    private bool _versionChosen;
    private bool _mapChosen;
    private int _mapWanted = -1;

    private void WalkMenus(GameEngine engine, SceneLoader loader)
    {
        if (loader.State != SceneLoader.SwitchState.Idle) return;
        if (loader.AvailbeScene == Scenes.SelectVersion)
        {
            ChooseVersion(engine);
            return;
        }
        _versionChosen = false;
        if (loader.AvailbeScene == Scenes.Store)
        {
            WalkStore(engine);
            return;
        }
        if (loader.AvailbeScene == Scenes.Menu_PoliceVersion)
        {
            WalkPoliceMenu(engine);
            return;
        }
        if (loader.AvailbeScene == Scenes.Menu_NissanVersion)
        {
            WalkDeliveryMenu(engine);
            return;
        }
        if (loader.AvailbeScene != Scenes.Menu || MenuScene.Instance is not { } menu) return;
        if (AnswerDialog() || AnswerRatePrompt(engine) || CollectFriendGift() || OnLeagueEndPages(engine, menu) || LookAtPoster(engine) || LookAtBanner(engine) || CloseQuestPage(engine) || OnDailyGiftPage(engine)) return;
        if (Taxi.Game.Online.Leagues.LeagueManager.Instance is { IsShown: true } league)
        {
            OnLeaguePage(engine, league);
            return;
        }
        if (menu.CurrentPanel != _pageSeen)
        {
            _pageSeen = menu.CurrentPanel;
            output.WriteLine($"{stamp()} menu page: {menu.CurrentPanel}");
        }
        switch (menu.CurrentPanel)
        {
            case UIPanel.LoginPage when Shown(menu.LoginPageAnimator):
                SignIn(engine, menu);
                break;
            case UIPanel.LogoPage when Shown(menu.LogoPageAnimator):
                output.WriteLine($"{stamp()} logo page: touches the screen");
                Tap(engine, MenuSceneBuilder.Names.LogoTouch);
                break;
            case UIPanel.FirstPage when menu.MyFirstPage is { gameObject.ActiveSelf: true } && Shown(menu.FirstPageAnimator):
                OnFirstPage(engine);
                break;
            case UIPanel.SelectCar when menu.MySelectCarPanel is { gameObject.ActiveSelf: true } panel:
                if (menu.MyMapSelectPage is { IsOpen: true } chooser) ChooseMap(engine, chooser);
                else if (!_mapChosen && !RepairOnCarPage(engine, panel)) ChooseCar(engine, panel);
                break;
        }
    }

    private void ChooseVersion(GameEngine engine)
    {
        if (_versionChosen || VisitMiniStore(engine)) return;
        _versionChosen = true;
        var (name, button) = Mode switch
        {
            PlayMode.Police => ("police", EmptySceneBuilders.PoliceVersionButton),
            PlayMode.Delivery => ("pickup-delivery", EmptySceneBuilders.NissanVersionButton),
            _ => ("taxi", EmptySceneBuilders.NormalVersionButton),
        };
        output.WriteLine($"{stamp()} version choice: {name}");
        Tap(engine, button);
    }

    private void SignIn(GameEngine engine, MenuScene menu)
    {
        var page = menu.MyLoginPage;
        var field = page?.InputName;
        if (page is null || field is null) return;
        while (field.Value.Length > 0) field.Backspace();
        field.Type(PlayerName);
        Tap(engine, SignsInAsWoman ? MenuSceneBuilder.Names.WomenButton : MenuSceneBuilder.Names.ManButton);
        output.WriteLine($"{stamp()} login page: signs in as {PlayerName}, {page.CurrentGender}");
        Tap(engine, MenuSceneBuilder.Names.SignInButton);
    }

    private void OnFirstPage(GameEngine engine)
    {
        _mapChosen = false;
        ReportOfflineIncome();
        if (_sitting.Over || LookAtMenuAdverts(engine) || PressEpithetKey(engine)) return;
        if (_sitting.BackFromMatch && !_optionsSeen && LookAtOptions(engine)) return;
        if (_sitting.BackFromMatch && ShareGame(engine)) return;
        if (Mode != PlayMode.Taxi)
        {
            _sideGames.FromFirstPage();
            return;
        }
        if (_sitting.Spent(engine.Time.PreciseUnscaledTime))
        {
            // A last look at the phone before the sitting ends.
            if (UsePhone(engine)) return;
            _sitting.End();
            output.WriteLine($"{stamp()} first page: the sitting is over");
            return;
        }
        if (VisitHolidayOffer(engine) || VisitQuestPage(engine) || VisitStore(engine) || KeepCarFit(engine) || UsePhone(engine) || _sideGames.BetweenMatches()) return;
        output.WriteLine($"{stamp()} first page: start");
        Tap(engine, MenuSceneBuilder.Names.StartButton);
    }

    // The best usable car is flipped to with the arrows; the play button opens the map chooser.
    private void ChooseCar(GameEngine engine, SelectCarPanel panel)
    {
        if (!panel.CanTouch || !panel.canChange) return;
        var cars = Taxi.Game.Foundation.Data.PlayerInformation.Instance?.PlayerCar;
        if (cars is null || cars.Count == 0) return;
        int target = DrivenCar(cars);
        if (panel.SelectedCarNumeber != target)
        {
            var arrow = panel.SelectedCarNumeber < target ? panel.RightArrow : panel.LeftArrow;
            output.WriteLine($"{stamp()} car page: flips {(arrow == panel.RightArrow ? "right" : "left")} from {cars[panel.SelectedCarNumeber].Name}");
            arrow?.Tap();
            return;
        }
        if (panel.PlayButtonStart is not { IsInteractable: true } play) return;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} car page: {cars[target].Name}, {panel.CarClassNumberText?.Value}, body {panel.HealthBodyText?.Value}, " +
            $"oil {Bar(panel.EngineBar)} battery {Bar(panel.PileBar)} tyres {Bar(panel.TireBar)} brakes {Bar(panel.BreakePadBar)}; play"));
        _mapWanted = -1;
        play.Tap();
    }

    private const Taxi.Game.Foundation.Data.DataBase.CarAvailblity Usable = Taxi.Game.Foundation.Data.DataBase.CarAvailblity.Usable;

    private static string Bar(Taxi.Game.Foundation.Widgets.UIBarScript? bar) =>
        (bar?.SetedValue ?? 0).ToString(CultureInfo.InvariantCulture);

    // The highest green map is the one the car may drive for the best fares.
    private void ChooseMap(GameEngine engine, MapSelectPage chooser)
    {
        var popup = chooser.MyNotifPage;
        if (popup is null || _mapChosen) return;
        if (_mapWanted < 0)
        {
            var green = chooser.PlaceButtons.Where(b => b is { Availble: true }).Select(b => b!.NumberOfMap).ToList();
            var red = chooser.PlaceButtons.Where(b => b is { Availble: false }).Select(b => b!.NumberOfMap + 1);
            if (green.Count == 0)
            {
                output.WriteLine($"{stamp()} map chooser: every map is red, closes it");
                Tap(engine, MenuSceneBuilder.Names.MapCloseButton);
                return;
            }
            _mapWanted = green.Max();
            output.WriteLine($"{stamp()} map chooser: green {string.Join(' ', green.Select(g => g + 1))}, red {string.Join(' ', red)}; presses {_mapWanted + 1}");
            chooser.PlaceButtons[_mapWanted]!.GetComponent<Button>()?.Tap();
            return;
        }
        if (!popup.gameObject.ActiveSelf || !Shown(popup.MyAnimator) || popup.showedMap is not { } map) return;
        if (popup.EnterButton is { ActiveSelf: true } enter)
        {
            _mapChosen = true;
            output.WriteLine($"{stamp()} map popup: {map.Name}, enters; drives out");
            enter.GetComponent<Button>()?.Tap();
        }
        else
        {
            output.WriteLine($"{stamp()} map popup: {map.Name} refuses the car, closes it");
            Tap(engine, MenuSceneBuilder.Names.PopupClose);
            _mapWanted = -1;
        }
    }

    // A message on the menu is read and answered no where it asks, ok where it tells.
    private bool AnswerDialog()
    {
        var dialogs = SubDialogSystem.Instance;
        var window = dialogs?.myWindow;
        if (dialogs is not { IsOpen: true } || window is not { IsShown: true }) return false;
        if (AnswerRepairQuestion(dialogs, window) || AnswerOfflineIncome(dialogs, window) || AnswerAdvertiseQuestion(dialogs, window) || AnswerSkipQuestion(dialogs, window)) return true;
        bool question = window.SideNegativeButtonObj is { ActiveSelf: true };
        var button = question ? window.SideNegativeButtonObj : window.CenterPositiveButtonObj;
        output.WriteLine($"{stamp()} dialog {dialogs.CurrentSubDialog}: {(question ? "no" : "ok")}");
        button?.GetComponent<Button>()?.Tap();
        return true;
    }

    // Back in the menu after a match the autopilot glances at the options, as a player checking the settings would.
    private bool LookAtOptions(GameEngine engine)
    {
        if (!_optionsOpen)
        {
            _options = engine.Scenes.ActiveScene?.Find(OptionsPanelBuilder.RootName)?.GetComponent<MenuOptionScript>();
            if (_options is null) return false;
            _optionsOpen = true;
            Tap(engine, MenuSceneBuilder.Names.OptionButton);
            return true;
        }
        // A frame after opening, the panel shows what is stored.
        var o = _options!;
        if (_creditsSince < 0)
        {
            int quality = MainManager.Instance?.GraphicState ?? 0;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} options: {o.VersionText?.Value}, sound {o.SfxVolume?.Value:0} dB, music {o.MusicVolume?.Value:0} dB, " +
                $"voices {o.DialogVolume?.Value:0} dB, quality {quality}, camera {o.CameraModeButtonText?.Value}"));
        }
        if (ReadCredits(engine, o)) return true;
        _optionsSeen = true;
        Tap(engine, OptionsPanelBuilder.CloseButtonName);
        return true;
    }

    private static bool Shown(Taxi.Engine.Animation.Animator? page) => page?.CurrentState?.Name == "Shown";

    private static void Tap(GameEngine engine, string button) => ButtonIn(engine, button)?.Tap();

    // A button among the children of a page.
    private static void Tap(SceneObject parent, string button) =>
        parent.Transform.Find(button)?.Owner.GetComponent<Button>()?.Tap();
}
