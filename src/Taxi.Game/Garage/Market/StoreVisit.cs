using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Market;

/// <summary>
/// The inspection page of a used car: its model as its body shows it, four wear bars, the body's condition, a
/// repairman's advice and the price, with a buy button that hands the car over to the my-cars tab.
/// </summary>
public sealed class StoreVisit : Component
{
    public StoreCarShop? MyStoreCarShop;
    public Transform? MyCylandrTransform;

    /// <summary>The car's model on the turntable.</summary>
    public SceneObject? ShownModel;
    public Text? BodyText, PriceText, AdviseRepairMan;

    /// <summary>Battery, oil, tyre, brake pad.</summary>
    public UIBarScript?[] ConsumerBars = new UIBarScript?[4];

    /// <summary>Index of the used car in the day's list.</summary>
    public int Id;

    /// <summary>Its price.</summary>
    public float Price;

    /// <summary>The used car the page shows; a purchase buys exactly this car.</summary>
    public DataBase.CarItem? Car { get; private set; }

    /// <summary>The garage's body words: sound, crashed, scrap.</summary>
    public static readonly string[] BodyWords = [SelectCarPanel.BodyNormal, SelectCarPanel.BodyHalfRuined, SelectCarPanel.BodyRuined];

    // The purchase ends the page; a second press in the same frame buys nothing.
    private bool _bought;

    /// <summary>Fills the page for used car id.</summary>
    public void Init(DataBase.CarItem car, int id)
    {
        Car = car;
        _bought = false;
        ShownModel?.Destroy();
        ShownModel = gameObject.Scene!.CreateObject(car.GetUsablePrefab() ?? car.Name);
        ShownModel.Transform.SetParent(MyCylandrTransform, false);
        ShownModel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        float[] wear = [car.PileValue, car.OilValue, car.TireValue, car.BreakePadValue];
        for (int i = 0; i < ConsumerBars.Length && i < wear.Length; i++) ConsumerBars[i]?.SetValue(wear[i]);
        Id = id;
        Price = car.Price;
        if (PriceText is not null) PriceText.Value = StoreCarShop.CoinWord + " " + car.Price.ToString(CultureInfo.InvariantCulture);
        if (BodyText is not null) BodyText.Value = car.CarHealthState switch { HealthState.Normal => BodyWords[0], HealthState.HalfRuined => BodyWords[1], _ => BodyWords[2] };
        if (AdviseRepairMan is not null) AdviseRepairMan.Value = PersianLang.ShapedLines(Advice(car), 40);
    }

    /// <summary>The repairman's advice: a phrase per low or middling part, one for a damaged body, and an overall one.</summary>
    public string Advice(DataBase.CarItem car)
    {
        var n = NecessaryInfo.Instance;
        if (n is null) return "";
        var random = Engine.Random;
        var text = new System.Text.StringBuilder();
        void Add(string[] list)
        {
            if (list.Length > 0) text.Append(list[random.Range(0, list.Length)]);
        }
        void Part(float value, string[] low, string[] medium)
        {
            if (value < 33) Add(low);
            else if (value > 33 && value < 66) Add(medium);
        }
        Part(car.PileValue, n.PileLowAR, n.PileMediumAR);
        Part(car.OilValue, n.OilLowAR, n.OilMediumAR);
        Part(car.TireValue, n.TireLowAR, n.TireMediumAR);
        Part(car.BreakePadValue, n.BreakePadLowAR, n.BreakePadMediumAR);
        if (car.CarHealthState == HealthState.Ruined) Add(n.BodyLowAR);
        else if (car.CarHealthState == HealthState.HalfRuined) Add(n.BodyMediumAR);
        float a = (car.PileValue + car.OilValue + car.BreakePadValue + car.TireValue + car.Health) / 5;
        Add(a < 33 ? n.AllConsumerLowAR : a > 33 && a < 66 ? n.AllConsumerMediumAR : n.AllConsumerHighAR);
        return text.ToString();
    }

    /// <summary>
    /// Buys the shown car for its price and shows it on the my-cars tab. When a new day's list replaced the
    /// listing while the page was open, nothing is paid or bought and the page closes onto the new list.
    /// </summary>
    public void Purchase()
    {
        var car = Car;
        var db = DataBase.Instance;
        var player = PlayerInformation.Instance;
        if (_bought || car is null || db is null || player is null) return;
        if (Id < 0 || Id >= db.SecondHandCars.Length || !ReferenceEquals(db.SecondHandCars[Id], car) || car.SecondHandCarSold)
        {
            Close();
            return;
        }
        if (!StoreWallet.TryPay(Price)) return;
        _bought = true;
        db.PurchasedSecondCar(Id);
        car.SecondHandCarSold = true;
        StoreWallet.Received(car.DefultSprite, car.FarsiName);
        Close();
        StoreScene.Instance?.ShowTabMyCarItemCar(player.PlayerCar.Count - 1);
    }

    /// <summary>Removes the model and hides the page.</summary>
    public void Close()
    {
        ShownModel?.Destroy();
        ShownModel = null;
        MyStoreCarShop?.HideVisitSystem();
    }
}
