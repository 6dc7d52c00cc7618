using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Store;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Menu;

/// <summary>The menu's first page: start, store, coins, phone, gifts, league, rating, mini-games, options, versions and exit.</summary>
public partial class MenuFirstPageScript : Component, IAnimationEventReceiver
{
    /// <summary>Coins the development control adds.</summary>
    public const int CheatCoins = 50000;

    /// <summary>Shown while a free-coin source is left; hidden while the account is not online.</summary>
    public SceneObject? FreeCoinButton;
    public SceneObject? GiftPhoneObj;

    /// <summary>The buttons' attention wiggles, triggers "1", "2" and "3".</summary>
    public Animator? ButtonAnimator;

    /// <summary>The mini-games page and the options page the first page opens.</summary>
    public SceneObject? MinigamesPage;
    public MenuOptionScript? MyOptionPage;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(Click)) Click();
    }

    protected override void Update()
    {
        FreeCoinButton?.SetActive(CoinSystem.Instance?.MyCoinStore?.IsAvailbleFreeCoin ?? false);
        if (UserManager.CurrentLoginState != UserManager.LoginState.Online) GiftPhoneObj?.SetActive(false);
    }

    /// <summary>Start: the league page when the league system is ready, else the car page.</summary>
    public void OnStartClick()
    {
        if (UserManager.LeagueSystemInit) OnLeagueClick();
        else MenuScene.Instance?.ChangePanel(UIPanel.SelectCar);
    }

    /// <summary>Opens the store.</summary>
    public void OnStoreClick() => SceneLoader.Instance?.Load(Scenes.Store);

    /// <summary>The offer: the store opens on driver 1 at half price.</summary>
    public void OnOfferClick()
    {
        StoreScene.SetStaticOffer(StoreTabs.Driver, 1, 0.5f);
        SceneLoader.Instance?.Load(Scenes.Store);
    }

    /// <summary>Opens the coin store on its free-coin tab.</summary>
    public void OnFreeCoinClick() => CoinSystem.Instance?.ShowStore(CoinStore.CoinStoreState.FreeCoin);

    /// <summary>Opens the dial pad.</summary>
    public void OnMobileClick() => MenuScene.Instance?.MyPhone?.Activate();

    /// <summary>Closes the dial pad.</summary>
    public void HideMobile() => MenuScene.Instance?.MyPhone?.Deactivate();

    /// <summary>Opens the friend-gift page.</summary>
    public void ShowPhoneGifts() => UserManager.Instance?.ShowGiftViewPage();

    /// <summary>Opens the gift page on its friend-gift tab.</summary>
    public void OnExtraGiftClick() => Taxi.Game.Garage.Progress.GiftBase.Instance?.Active(false);

    /// <summary>Opens the league page.</summary>
    public void OnLeagueClick() => Taxi.Game.Online.Leagues.LeagueManager.Instance?.Active();

    /// <summary>Opens the holiday daily-gift page.</summary>
    public void OnEidiClick() => DailyRewardSystem.Instance?.Active(true);

    /// <summary>Shows the rate page.</summary>
    public void OnRatClick() => MainManager.Instance?.ShowRatePage();

    /// <summary>Shows the mini-games page.</summary>
    public void OnMiniGamesClick() => MinigamesPage?.SetActive(true);

    /// <summary>Shows the options page (it waits hidden until first opened).</summary>
    public void ShowOption()
    {
        if (MyOptionPage is null) return;
        MyOptionPage.gameObject.SetActive(true);
        MyOptionPage.Show();
    }

    /// <summary>Back to the version choice.</summary>
    public void OnChangeVersionClick() => SceneLoader.Instance?.Load(Scenes.SelectVersion);

    /// <summary>Asks whether to leave the game.</summary>
    public void OnCloseClick() => SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.Exit, "", "", null);

    /// <summary>One of the three attention wiggles, chosen at random.</summary>
    public void Click() => ButtonAnimator?.SetTrigger((Engine.Random.Range(0, 3) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Development control: 50000 coins straight into the wallet; a run that is not a development build pays nothing.</summary>
    public void OnCheat()
    {
        if (!DevelopmentBuild.IsOn(Engine)) return;
        if (MainManager.Instance is { } main) main.CreditCoin(CheatCoins);
    }
}
