using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Cars;

/// <summary>
/// The new-car tab: one car on sale at a time on a turntable with its name, class, stat bars, price, offer and tags,
/// a strip of buttons for every car on sale, and two ways to get the shown car: buying it now or pre-registering it.
/// </summary>
public partial class StoreCarShop : StoreTab
{
    /// <summary>Position in <see cref="MyCars"/> of the shown car.</summary>
    public int CurrentShowedCarNumber;

    public SceneObject? CurrentCarObject;
    public CarShop_Tags? TheTags;

    /// <summary>The delivery countdown of a pre-registered car, and its text.</summary>
    public SceneObject? TimerSabtenam;
    public Text? TimerSabtenamText;

    /// <summary>The pre-registration button.</summary>
    public SceneObject? SabtNamButtonObj;

    public Transform? MakeTransform;
    /// <summary>The cameras that take touches on this page.</summary>
    public Camera[] MyCameras = [];

    public Transform? CylandrTransform;
    public float minX;
    public float maxX;

    /// <summary>Max speed, acceleration time, brake time, body strength.</summary>
    public Slider?[] CarDetailsSliders = new Slider?[4];
    public float MaxSpeedRange, AccTimeRange, BrakeTimeRange, BobyStrongRange;

    public RectTransform? CarsShowActiveGreen;
    public RectTransform? CarsShowScrollBarContent;
    public RectTransform? ViewPortRect;

    /// <summary>The strip buttons, one per car on sale, in <see cref="MyCars"/> order.</summary>
    public List<RectTransform> CarsButton = new();

    /// <summary>The strip button each car on sale is made from.</summary>
    public Func<DataBase.CarItem, SceneObject>? MakeCarButton;

    public Text? NameCarText, PriceCarText, SabteNamPriceText, CarClassText;
    public Text? OfferText;
    public SceneObject? OfferObj;

    /// <summary>The shown car is the store's offered item and sells at the offer price.</summary>
    public bool OfferMode;

    /// <summary>The cars on sale: the catalogue entries themselves, in catalogue order.</summary>
    public List<DataBase.CarItem> MyCars = new();

    /// <summary>The strip's scroll easing.</summary>
    public readonly CarRowScroll Scroll = new();

    /// <summary>The shown car on sale, if any.</summary>
    public DataBase.CarItem? ShownCar => CurrentShowedCarNumber >= 0 && CurrentShowedCarNumber < MyCars.Count ? MyCars[CurrentShowedCarNumber] : null;

    protected override void Start()
    {
        InputManager.InputCamerasArr = MyCameras;
        InputManager.SetActiveUIGroups([UiGroups.General]);
        base.Start();
        CarStage.PlaceTurntable(CylandrTransform, minX, maxX, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        var catalogue = DataBase.Instance?.Car ?? [];
        MyCars = catalogue.Where(c => c.AvailableInStore && c.Price != 0).ToList();
        if (MyCars.Count > 0)
        {
            MaxSpeedRange = MyCars.Max(c => c.MaxSpeed);
            AccTimeRange = MyCars.Max(c => c.AccelerationTime);
            BrakeTimeRange = MyCars.Max(c => c.BrakeTime);
            BobyStrongRange = MyCars.Max(c => c.BodyStrong);
        }
        BuildStrip();
        CurrentShowedCarNumber = 0;
        var store = Store;
        if (store is not null && MyType == StoreScene.DefultTab && store.LoadTabCount == 1 && StoreScene.TabItemId >= 0
            && StoreScene.TabItemId < catalogue.Length)
        {
            int position = MyCars.IndexOf(catalogue[StoreScene.TabItemId]);
            if (position >= 0) CurrentShowedCarNumber = position;
        }
        MakeNewCar(CurrentShowedCarNumber, true);
    }

    private void BuildStrip()
    {
        var content = CarsShowScrollBarContent;
        if (content is null || MakeCarButton is null) return;
        for (int i = 0; i < MyCars.Count; i++)
        {
            var button = MakeCarButton(MyCars[i]);
            button.GetComponent<StoreCarButton>()?.SetValue(i, this);
            if (button.GetComponent<Image>() is { } image) image.Sprite = MyCars[i].DefultSprite;
            button.Transform.SetParent(content.transform, false);
            button.Transform.LocalScale = Vector3.One;
            var rect = button.GetComponent<RectTransform>() ?? button.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(50 + 100 * i, 0);
            CarsButton.Add(rect);
        }
        if (MyCars.Count >= 5) content.SizeDelta = new Vector2(100 * MyCars.Count + 75, content.SizeDelta.Y);
        content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
    }

    /// <summary>Shows the car on sale at that position; green also moves the strip's marker and scrolls to its button.</summary>
    public void MakeNewCar(int number, bool green)
    {
        if (number < 0 || number >= MyCars.Count) return;
        PlayerInformation.Instance?.CheckForSabteNamCars();
        CurrentShowedCarNumber = number;
        var car = MyCars[number];
        CurrentCarObject = CarStage.ShowModel(this, CurrentCarObject, car.Menu3DPrefab ?? car.Name, MakeTransform, CylandrTransform);
        SabtNamButtonObj?.SetActive(true);
        if (NameCarText is not null) NameCarText.Value = car.FarsiName;
        if (CarClassText is not null) CarClassText.Value = car.ClassNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + SelectCarPanel.ClassWord;
        if (PriceCarText is not null) PriceCarText.Value = CoinWord + " " + MathHelper.GetStringWithComma(car.Price);
        if (SabteNamPriceText is not null)
            SabteNamPriceText.Value = "%" + Taxi.Engine.Numbers.FloatText.Format((1 - (NecessaryInfo.Instance?.SabteNamBaTAkhirTakhfifRatio ?? 1f)) * 100);
        CheckForAvailbeSabtenamButton();
        RefreshOffer(car);
        TheTags?.Refresh(car);
        if (green) ScrollTo(number);
    }

    /// <summary>"ﻪﻜﺳ": the coin word before a price.</summary>
    public const string CoinWord = "\uFEEA\uFEDC\uFEB3";

    private void RefreshOffer(DataBase.CarItem car)
    {
        var store = Store;
        int index = Array.IndexOf(DataBase.Instance?.Car ?? [], car);
        OfferMode = store is not null && index == StoreScene.TabItemId && store.CurrentTabIsOffer
            && MyType == StoreScene.DefultTab && StoreScene.PriceObjectOffer != 0;
        OfferObj?.SetActive(OfferMode);
        if (OfferMode && OfferText is not null)
            OfferText.Value = CoinWord + " " + MathHelper.GetStringWithComma(StoreScene.OfferPrice(car.Price, StoreScene.PriceObjectOffer));
    }

    private void ScrollTo(int number)
    {
        if (number < CarsButton.Count && CarsShowScrollBarContent is { } content)
            Scroll.ScrollTo(CarsButton[number], content, ViewPortRect, CarsShowActiveGreen, 70);
    }

    /// <summary>Shows the countdown exactly while the shown car's catalogue entry waits for delivery.</summary>
    public void CheckForAvailbeSabtenamButton() =>
        TimerSabtenam?.SetActive(ShownCar?.CurrentAvailblity == DataBase.CarAvailblity.SabteNamI);

    /// <summary>The next car, if there is one, with the marker.</summary>
    public void OnRightArrowClick()
    {
        if (CurrentShowedCarNumber < MyCars.Count - 1) MakeNewCar(CurrentShowedCarNumber + 1, true);
    }

    /// <summary>The previous car, if there is one, with the marker.</summary>
    public void OnLeftArrowClick()
    {
        if (CurrentShowedCarNumber > 0) MakeNewCar(CurrentShowedCarNumber - 1, true);
    }

    /// <summary>The car of a row button, with the marker.</summary>
    public void OnClickCarsButton(int number) => MakeNewCar(number, true);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (ShownCar is { } car)
        {
            float[] stats = [car.MaxSpeed / MaxSpeedRange, car.AccelerationTime / AccTimeRange, car.BrakeTime / BrakeTimeRange, car.BodyStrong / BobyStrongRange];
            for (int i = 0; i < CarDetailsSliders.Length && i < stats.Length; i++)
                if (CarDetailsSliders[i] is { } bar) bar.SetValueWithoutNotify(bar.Value + (stats[i] + 0.1f - bar.Value) * Math.Min(1f, 6f * dt));
        }
        Scroll.Step(CarsShowScrollBarContent, dt);
        if (TimerSabtenam is { ActiveSelf: true } && ShownCar is not null && PlayerInformation.Instance is { } player)
        {
            int catalogueIndex = Array.IndexOf(DataBase.Instance?.Car ?? [], ShownCar);
            int remaining = player.TimeToSabtenamCar(catalogueIndex, true);
            if (TimerSabtenamText is not null) TimerSabtenamText.Value = Tools.Instance?.TimeToString(remaining) ?? "";
            if (remaining == 0) MakeNewCar(CurrentShowedCarNumber, false);
        }
        if (DevelopmentBuild.IsOn(Engine) && Engine.Input.GetKeyDown(Key.O)) MakeNewCar(CurrentShowedCarNumber, false);
    }
}
