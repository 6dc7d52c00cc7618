using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Cars;

public partial class StoreCarShop
{
    // A purchase ends the page (the store moves to the my-cars tab); a second press in the same frame buys nothing.
    private bool _sold;

    /// <summary>The price the shown car sells at now: the offer price in offer mode on the requested tab, else its price.</summary>
    public int CurrentPrice
    {
        get
        {
            var car = ShownCar;
            if (car is null) return 0;
            return OfferMode && Store?.CurrentTabIsOffer == true
                ? StoreScene.OfferPrice(car.Price, StoreScene.PriceObjectOffer)
                : car.Price;
        }
    }

    /// <summary>What a pre-registration of the shown car costs before rounding: the share of its full price.</summary>
    public float SabteNamPrice => (ShownCar?.Price ?? 0) * (NecessaryInfo.Instance?.SabteNamBaTAkhirTakhfifRatio ?? 1f);

    /// <summary>Buys the shown car for coins: a new usable, selected car; the store then shows it on the my-cars tab.</summary>
    public void OnPurchaseClick()
    {
        var car = ShownCar;
        var player = PlayerInformation.Instance;
        if (_sold || car is null || player is null) return;
        if (!StoreWallet.TryPay(CurrentPrice)) return;
        _sold = true;
        player.AddCar(car.MyType);
        Store?.ShowTabMyCarItemCar(player.PlayerCar.Count - 1);
        var owned = player.PlayerCar[^1];
        StoreWallet.Received(owned.DefultSprite, owned.FarsiName);
    }

    /// <summary>Pre-registers the shown car at the reduced price: owned at once, drivable after the delivery wait.</summary>
    public void OnSabteNamBaTakhirClick()
    {
        var car = ShownCar;
        var player = PlayerInformation.Instance;
        if (_sold || car is null || player is null) return;
        // A car already waiting is not pre-registered twice; its countdown already says so, and the quit
        // question the page once showed here would offer to close the game.
        if (car.CurrentAvailblity == DataBase.CarAvailblity.SabteNamI) return;
        if (!StoreWallet.TryPay(SabteNamPrice)) return;
        _sold = true;
        player.AddSabteNamCar(car.MyType, Array.IndexOf(DataBase.Instance?.Car ?? [], car));
        MakeNewCar(CurrentShowedCarNumber, false);
        Store?.ShowTabMyCarItemCar(player.PlayerCar.Count - 1);
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.SabteNamCarSuccesful, "", "", null);
    }
}
