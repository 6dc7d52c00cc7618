using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Quests;

namespace Taxi.Game.Garage.Store;

/// <summary>The store's way of buying for coins.</summary>
public static class StoreWallet
{
    /// <summary>
    /// Takes the price from the wallet (stored at once) when the wallet holds it; otherwise shows
    /// <see cref="SubDialogTypes.NotEnoughCoin"/> and changes nothing. The wallet is compared with the price
    /// as given and charged the price rounded half to even.
    /// </summary>
    public static bool TryPay(float price)
    {
        var main = MainManager.Instance;
        if (main is null) return false;
        if (main.Coin - price < 0)
        {
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.NotEnoughCoin, "", "", null);
            return false;
        }
        main.Coin -= (int)MathF.Round(price);
        return true;
    }

    /// <summary>After a purchase: the received-item page shows it and the quests are told.</summary>
    public static void Received(string? sprite, string name)
    {
        ShowThingsSystem.Instance?.Active(sprite, name);
        QuestManager.Instance?.BoughtSomethingFromStore();
    }
}
