using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Game.Garage.Coins;

/// <summary>The application-wide coin display: the menu coin board, the match's coin board and the coin store.</summary>
public partial class CoinSystem : Component
{
    private static CoinSystem? _refrence;

    /// <summary>The registered coin display.</summary>
    public static CoinSystem? Instance => _refrence;

    public CoinBoard? MyCoinBoard;
    public CoinBoard? MyCoinGamePlay;
    public CoinStore? MyCoinStore;

    /// <summary>The current scene wants the menu counter shown.</summary>
    public bool CanShowCoinBoard;

    private Routine? _hideGamePlayCoin;

    /// <summary>Whether the menu coin board is shown.</summary>
    public bool CoinBoardShown => MyCoinBoard?.CurrentCoinBoardState == CoinBoardState.Show;

    /// <summary>Whether the match's coin board is up.</summary>
    public bool GamePlayCoinShown => MyCoinGamePlay?.CurrentCoinBoardState == CoinBoardState.Show;

    /// <summary>Whether the coin store is open, and on which page.</summary>
    public bool StoreOpen => MyCoinStore?.IsActive() == true;
    public CoinStore.CoinStoreState StoreTab => MyCoinStore?.CurrentBoard ?? CoinStore.CoinStoreState.FreeCoin;

    /// <summary>Raised when any of the boards or the store changes (views listen).</summary>
    public event Action? Changed;

    protected override void Awake() => _refrence = this;

    protected override void OnEnable() => Engine.Device.ApplicationPause += OnApplicationPause;

    protected override void OnDisable()
    {
        Engine.Device.ApplicationPause -= OnApplicationPause;
        if (_refrence == this) _refrence = null;
    }

    // The store may be closed by then; a pending follow link is still paid.
    private void OnApplicationPause(bool paused) => MyCoinStore?.OnApplicationPause(paused);

    /// <summary>True wants and shows the menu counter; false hides it and closes the coin store.</summary>
    public void SetStateCoinBoard(bool show)
    {
        CanShowCoinBoard = show;
        if (show) MyCoinBoard?.ShowCoinBoard();
        else
        {
            MyCoinBoard?.HideCoinBoard();
            HideStore();
        }
        Changed?.Invoke();
    }

    /// <summary>Shows the match's coin board for 5 seconds of game time; a new call restarts the 5 s.</summary>
    public void ShowGamePlayCoin()
    {
        StopRoutine(_hideGamePlayCoin);
        MyCoinGamePlay?.ShowCoinBoard();
        Changed?.Invoke();
        _hideGamePlayCoin = StartRoutine(HideGamePlayCoinLater());
    }

    private IEnumerator HideGamePlayCoinLater()
    {
        yield return new WaitForSeconds(5f);
        MyCoinGamePlay?.HideCoinBoard();
        Changed?.Invoke();
    }

    /// <summary>Shows the menu counter and opens the coin store on a page.</summary>
    public void ShowStore(CoinStore.CoinStoreState state)
    {
        MyCoinBoard?.ShowCoinBoard();
        if (MyCoinStore is { } store)
        {
            store.gameObject.SetActive(true);
            store.CurrentBoard = state;
        }
        Changed?.Invoke();
    }

    /// <summary>The store's close control: closes the store and hides the counter unless the scene wants it.</summary>
    public void HideStore()
    {
        MyCoinStore?.gameObject.SetActive(false);
        if (!CanShowCoinBoard) MyCoinBoard?.HideCoinBoard();
        Changed?.Invoke();
    }
}
