using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Chat;

// The signed sale.
public partial class PhoneTelegramPanel
{
    private bool _sold;

    /// <summary>Raised when a car was sold: its name and the price paid.</summary>
    public event Action<string, int>? OnSold;

    private void MySignature_OnFinishSignature()
    {
        Sell();
        OnEndWork();
    }

    /// <summary>
    /// Sells the advertised car once: it leaves the player's cars, the advertisement ends and the price on the table
    /// is paid. Nothing is paid when the advertisement or its car is gone.
    /// </summary>
    public void Sell()
    {
        var player = PlayerInformation.Instance;
        if (_sold || player is null || !player.Adveritised) return;
        var ads = player.CurrentAds;
        string name = ads.CarName;
        if (ads.Car is null) return;
        _sold = true;
        int price = ads.Price;
        player.RemoveCar(name);
        player.Adveritised = false;
        if (MainManager.Instance is { } main)
        {
            // The game-over page's restart drives the match's car: never the one just sold.
            if (main.CurrentMacth.Car?.Name == name && player.LastCarSelected is var i && i >= 0 && i < player.PlayerCar.Count)
                main.CurrentMacth.Car = player.PlayerCar[i].Clone();
            main.EarnCoin(price);
        }
        OnSold?.Invoke(name, price);
    }
}
