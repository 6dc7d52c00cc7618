using MirtoPT;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Road.Delivery;

/// <summary>
/// The version-select scene: opens the taxi menu, the police menu or the delivery menu, and offers the promotion
/// store once the promotion service is ready. While it is open a promotion reward is credited to the wallet.
/// </summary>
public partial class SelectVersionScene : Component
{
    public SceneObject? _vexoAdButtonObj;

    /// <summary>The most coins one reward may credit; a reward outside 0 to this is refused.</summary>
    public int MaxRewardCoins;

    private PromoteSystem? _promote;

    protected override void Start()
    {
        SceneLoader.Instance?.HideBlackPage();
        _vexoAdButtonObj?.SetActive(false);
        _promote = PromoteSystem.Instance;
        if (_promote is null) return;
        if (_promote.isReady) mirtoAd();
        else _promote.OnReady += OnPromoteReady;
        _promote.OnRewardCoin += OnRewardCoin;
    }

    protected override void OnDestroy()
    {
        if (_promote is null) return;
        _promote.OnReady -= OnPromoteReady;
        _promote.OnRewardCoin -= OnRewardCoin;
        _promote = null;
    }

    private void OnPromoteReady()
    {
        if (_promote is not null) _promote.OnReady -= OnPromoteReady;
        mirtoAd();
    }

    // The amount comes from outside the game: a negative or oversized one is logged and not credited.
    private void OnRewardCoin(int coins)
    {
        if (coins < 0 || coins > MaxRewardCoins)
        {
            Engine.Log.Write(Taxi.Engine.Device.LogLevel.Warning, $"Promotion reward of {coins} coins refused (allowed 0 to {MaxRewardCoins})");
            return;
        }
        MainManager.Instance?.EarnCoin(coins);
    }

    /// <summary>Shows the promotion button.</summary>
    public void mirtoAd() => _vexoAdButtonObj?.SetActive(true);

    /// <summary>The taxi version: its main menu.</summary>
    public void OnClickNormalVersion() => SceneLoader.Instance?.Load(Scenes.Menu);

    /// <summary>The police version: its menu.</summary>
    public void OnClickPoliceVersion() => SceneLoader.Instance?.Load(Scenes.Menu_PoliceVersion);

    /// <summary>The pickup-delivery version: its start page.</summary>
    public void OnClickNissanVersion() => SceneLoader.Instance?.Load(Scenes.Menu_NissanVersion);

    public void OnVexoAdClick() => PromoteSystem.Instance?.ShowStore();
}
