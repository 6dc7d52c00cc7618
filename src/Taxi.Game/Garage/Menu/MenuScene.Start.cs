using System.Globalization;
using MirtoPT;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using VexoGames;

namespace Taxi.Game.Garage.Menu;

// What the menu does when its scene opens, and undoes when it closes.
public partial class MenuScene
{
    /// <summary>First line of the update reward: "reward for updating the game".</summary>
    public const string UpdateRewardLine1 = "ىﺯﺎﺑ ﻥﺩﺮﻛ ﺖﯾﺪﭘﺁ ﻩﺰﯾﺎﺟ";

    /// <summary>Second line, "* coins for you", the star replaced by the reward.</summary>
    public const string UpdateRewardLine2 = "ﺎﻤﺷ ىﺍﺮﺑ ﻪﻜﺳ *";

    /// <summary>The texture the street keeps when the authored one does not load.</summary>
    public string StreetTexture = "MapTexture1";

    private MainManager? _main;
    private PromoteSystem? _promote;
    private bool _waitingForPromotion;

    /// <summary>The page the menu opens on: sign-in without a stored name, the logo after the loader, else the first page.</summary>
    public static UIPanel OpeningPanel(string storedName, Scenes lastScene) =>
        string.IsNullOrEmpty(storedName) ? UIPanel.LoginPage :
        lastScene != Scenes.Loader ? UIPanel.FirstPage : UIPanel.LogoPage;

    protected override void Start()
    {
        ChangePanel(OpeningPanel(UserManager.Instance?.MyUsers.Name ?? "", SceneLoader.Instance?.LastScene ?? Scenes.Loader));

        _main = MainManager.Instance;
        if (_main is not null) _main.OnEndLeague += OnEndLeague;
        UserManager.OnServerResponse += OnServerResponse;
        SubscribePhone(true);

        if (!string.IsNullOrWhiteSpace(StreetTexture)) MainMaterialTexture = StreetTexture;
        if (_main is not null) _main.MiniGameNoneBrake = false;
        OfferUpdateReward();
        OfflineWorkers.Instance?.MenuCheck();

        _promote = PromoteSystem.Instance;
        if (_promote is not null)
        {
            if (_promote.isReady) _promote.ShowBanner();
            else
            {
                _waitingForPromotion = true;
                _promote.OnReady += OnPromotionReady;
            }
            _promote.OnRewardCoin += OnPromotionReward;
        }
        // The switch that opened the menu found the maker's other games due: one poster is offered.
        if (SceneLoader.Instance?.OtherGamesDue == true) VexoGamesProduct.ShowProduct(null);
    }

    // Once per player, and only to a player who had played before this version.
    private void OfferUpdateReward()
    {
        if (Eid97UpdateRewarded) return;
        if ((StatisticsData.Instance?.GetValue(StatisticsData.SDType.PlayCount) ?? 0f) > 0f)
        {
            int coins = Eid97RewardUpdate;
            string line2 = UpdateRewardLine2.Replace("*", coins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, UpdateRewardLine1, line2, _ =>
            {
                if (MainManager.Instance is { } main) main.CreditCoin(coins);
            });
        }
        Eid97UpdateRewarded = true;
    }

    private void OnPromotionReady()
    {
        if (_promote is null || !_waitingForPromotion) return;
        _waitingForPromotion = false;
        _promote.OnReady -= OnPromotionReady;
        _promote.ShowBanner();
    }

    private void OnPromotionReward(int coins) => MainManager.Instance?.EarnCoin(coins);

    private void OnEndLeague(LeagueState state, bool playerWin) => ShowEndLeague(state);

    protected override void OnDisable()
    {
        if (_main is not null) _main.OnEndLeague -= OnEndLeague;
        _main = null;
        UserManager.OnServerResponse -= OnServerResponse;
        SubscribePhone(false);
        if (_promote is not null)
        {
            if (_waitingForPromotion) _promote.OnReady -= OnPromotionReady;
            _promote.OnRewardCoin -= OnPromotionReward;
        }
        _waitingForPromotion = false;
        _promote = null;
        if (_refrence == this) _refrence = null;
    }
}
