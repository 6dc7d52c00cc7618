using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;

namespace Taxi.Host;

// The road to a match: which menu habit has the frame.
public sealed partial class Autopilot
{
    /// <summary>The name and gender the autopilot signs in with on a fresh data folder.</summary>
    public string PlayerName { get => _mainMenu.PlayerName; init => _mainMenu.PlayerName = value; }
    public bool SignsInAsWoman { get => _mainMenu.SignsInAsWoman; init => _mainMenu.SignsInAsWoman = value; }

    /// <summary>Seconds the autopilot watches the credits scroll.</summary>
    public double CreditsWatch { get => _options.CreditsWatch; init => _options.CreditsWatch = value; }

    /// <summary>Seconds the autopilot lingers on the version choice for the promotion button to come up.</summary>
    public double MiniStoreWait { get => _promotion.MiniStoreWait; init => _promotion.MiniStoreWait = value; }

    /// <summary>A quest is skipped only while the wallet holds this many times its price.</summary>
    public int SkipWhenWalletTimesPrice { get => _questPages.SkipWhenWalletTimesPrice; init => _questPages.SkipWhenWalletTimesPrice = value; }

    /// <summary>Game seconds the autopilot stays in the followed app before it comes back.</summary>
    public double SecondsAwayOnFollow { get => _freeCoins.SecondsAwayOnFollow; init => _freeCoins.SecondsAwayOnFollow = value; }

    /// <summary>The friend's in-game number ("0934" and seven digits) the autopilot dials once, if any.</summary>
    public string? DialNumber { get => _phone.DialNumber; init => _phone.DialNumber = value; }

    /// <summary>The gift code the autopilot dials once a sitting.</summary>
    public string GiftCode { get => _phone.GiftCode; init => _phone.GiftCode = value; }

    /// <summary>The least discount the game-over offer must give to be taken.</summary>
    public const float BargainOffer = StoreExtras.BargainOffer;

    private void WalkMenus(GameEngine engine, SceneLoader loader)
    {
        if (loader.State != SceneLoader.SwitchState.Idle) return;
        if (loader.AvailbeScene == Scenes.SelectVersion)
        {
            if (_mainMenu.VersionChosen || _promotion.VisitMiniStore()) return;
            _mainMenu.ChooseVersion();
            return;
        }
        _mainMenu.LeftVersionChoice();
        if (loader.AvailbeScene == Scenes.Store)
        {
            _store.Walk();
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
        if (_dialogs.Answer() || _promotion.AnswerRatePrompt() || _phone.CollectFriendGift() || _league.OnLeagueEndPages(menu) ||
            _promotion.LookAtPoster() || _promotion.LookAtBanner() || _questPages.Close() || _holidays.OnDailyGiftPage()) return;
        if (Taxi.Game.Online.Leagues.LeagueManager.Instance is { IsShown: true } league)
        {
            _league.OnLeaguePage(league);
            return;
        }
        _mainMenu.ReadPage(menu);
        switch (menu.CurrentPanel)
        {
            case UIPanel.LoginPage when Shown(menu.LoginPageAnimator):
                _mainMenu.SignIn(menu);
                break;
            case UIPanel.LogoPage when Shown(menu.LogoPageAnimator):
                _mainMenu.TouchLogo();
                break;
            case UIPanel.FirstPage when menu.MyFirstPage is { gameObject.ActiveSelf: true } && Shown(menu.FirstPageAnimator):
                OnFirstPage(engine);
                break;
            case UIPanel.SelectCar when menu.MySelectCarPanel is { gameObject.ActiveSelf: true } panel:
                if (menu.MyMapSelectPage is { IsOpen: true } chooser) _mainMenu.ChooseMap(chooser);
                else if (!_mainMenu.MapChosen && !_repairs.OnCarPage(panel)) _mainMenu.ChooseCar(panel);
                break;
        }
    }

    private void OnFirstPage(GameEngine engine)
    {
        _mainMenu.OnFirstPage();
        _offlineIncome.ReportPaid();
        if (_sitting.Over || _adverts.LookAtMenu() || _devTools.PressEpithetKey()) return;
        if (_sitting.BackFromMatch && !_options.Seen && _options.Look()) return;
        if (_sitting.BackFromMatch && _sharing.Share()) return;
        if (Mode != PlayMode.Taxi)
        {
            _sideGames.FromFirstPage();
            return;
        }
        if (_sitting.Spent(engine.Time.PreciseUnscaledTime))
        {
            // A last look at the phone before the sitting ends.
            if (_phone.Use()) return;
            _sitting.End();
            output.WriteLine($"{stamp()} first page: the sitting is over");
            return;
        }
        if (_holidays.VisitOffer() || _questPages.Visit() || _store.Visit() || _repairs.Visit() || _phone.Use() || _sideGames.BetweenMatches()) return;
        _mainMenu.Start();
    }

    private static bool Shown(Taxi.Engine.Animation.Animator? page) => page?.CurrentState?.Name == "Shown";

    private static void Tap(GameEngine engine, string button) => ButtonIn(engine, button)?.Tap();

    // A button among the children of a page.
    private static void Tap(SceneObject parent, string button) =>
        parent.Transform.Find(button)?.Owner.GetComponent<Button>()?.Tap();
}
