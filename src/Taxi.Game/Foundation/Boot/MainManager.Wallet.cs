using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;

namespace Taxi.Game.Foundation.Boot;

public partial class MainManager
{
    /// <summary>Raised with the new wallet value (already clamped) before it is stored.</summary>
    public event Action<int>? ChangeCoin;

    /// <summary>What a new player's wallet holds.</summary>
    public const int NewPlayerCoin = 1000;

    /// <summary>The wallet, default 1000, never stored below 0; a stored one below 0 reads as the clamp stores it.</summary>
    public int Coin
    {
        get => StoredInts.Coin.Read();
        set
        {
            int c = Math.Max(value, 0);
            // Order matters to the views: the match's board first, then the event, then the store.
            if (SceneLoader.Instance?.AvailbeScene == Scenes.Map && c < StoredInts.Coin.ReadOr("Coin", 0))
                CoinSystem.Instance?.ShowGamePlayCoin();
            ChangeCoin?.Invoke(c);
            PlayerData.SetInt("Coin", c);
        }
    }

    /// <summary>
    /// The player's wallet, also before the game has made its manager: a run that ends while the game boots reads the
    /// stored one (a new player's 1000), as the manager will.
    /// </summary>
    public static int PlayerCoin =>
        Instance is { } main ? main.Coin : StoredInts.Coin.ReadOf(PlayerData.DefaultUsername, "Coin");

    /// <summary>Adds earned coins to the wallet and tells the quests.</summary>
    public void EarnCoin(int n)
    {
        CreditCoin(n);
        QuestManager.Instance?.EarnedMoney(n);
    }

    /// <summary>
    /// Adds coins to the wallet through <see cref="Coin"/>: a sum beyond the largest int stops there, so a credit
    /// never wraps round to a negative wallet that the clamp would then empty.
    /// </summary>
    public void CreditCoin(int n) => Coin = StoredInts.Coin.Within((long)Coin + n);
}
