using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Coins;

/// <summary>The coin store with its free-coin sources.</summary>
public partial class CoinStore : Component
{
    /// <summary>The coin store's tabs.</summary>
    public enum CoinStoreState
    {
        ShopCoin = 0,
        FreeCoin = 1,
    }

    public CoinStoreState CurrentTab = CoinStoreState.ShopCoin;

    /// <summary>Whether a free-coin source is left.</summary>
    public bool IsAvailbleFreeCoin => false;
}
