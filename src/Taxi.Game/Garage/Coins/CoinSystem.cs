using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Game.Garage.Coins;

/// <summary>The application-wide coin display: the menu coin board, the match's coin board and the coin store.</summary>
public partial class CoinSystem : Component
{
    private static CoinSystem? _refrence;
    public static CoinSystem? Instance => _refrence;

    private Routine? _hideGamePlayCoin;

    /// <summary>The match's coin counter.</summary>
    public CoinBoard? MyCoinGamePlay;

    /// <summary>Whether the menu coin board is allowed and shown.</summary>
    public bool CoinBoardShown { get; private set; }

    /// <summary>Whether the match's coin board is up.</summary>
    public bool GamePlayCoinShown { get; private set; }

    /// <summary>Whether the coin store is open, and on which tab.</summary>
    public bool StoreOpen { get; private set; }
    public CoinStore.CoinStoreState StoreTab { get; private set; }

    /// <summary>Raised when any of the boards changes (views listen).</summary>
    public event Action? Changed;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>True allows and shows the menu coin board; false hides it and closes the coin store.</summary>
    public void SetStateCoinBoard(bool show)
    {
        CoinBoardShown = show;
        if (!show) StoreOpen = false;
        Changed?.Invoke();
    }

    /// <summary>Shows the match's coin board for 5 seconds; a new call restarts the 5 s.</summary>
    public void ShowGamePlayCoin()
    {
        StopRoutine(_hideGamePlayCoin);
        GamePlayCoinShown = true;
        Changed?.Invoke();
        _hideGamePlayCoin = StartRoutine(HideGamePlayCoinLater());
    }

    private IEnumerator HideGamePlayCoinLater()
    {
        yield return new WaitForSeconds(5f);
        GamePlayCoinShown = false;
        Changed?.Invoke();
    }

    /// <summary>Whether the coin store still has a free-coin source.</summary>
    public bool IsAvailbleFreeCoin => gameObject.GetComponentInChildren<CoinStore>()?.IsAvailbleFreeCoin ?? false;

    /// <summary>Shows the coin board and opens the coin store on a tab.</summary>
    public void ShowStore(CoinStore.CoinStoreState state)
    {
        CoinBoardShown = true;
        StoreOpen = true;
        StoreTab = state;
        Changed?.Invoke();
    }
}
