using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Cars;

/// <summary>
/// The my-cars tab: the owned cars one at a time on a turntable, a row of car buttons, the four part bars and
/// repair buttons, the body, the class, and what the car is doing (ready, advertised, awaiting delivery, in body
/// repair) with its countdown. It never changes which car is selected for the next match.
/// </summary>
public partial class StoreTabMyCars : StoreTab
{
    /// <summary>A request to open on a given owned car, consumed by the next start of the page.</summary>
    public static bool ShowSpecialCar;
    public static int ShowCurrentCarId;

    /// <summary>Index in the player's cars of the shown car.</summary>
    public int CurrentShowedCarNumber;

    /// <summary>The part whose repair page is open.</summary>
    public Consumables CurrentConsumable;

    /// <summary>The cameras that take touches on this page.</summary>
    public Camera[] MyCameras = [];

    public Transform? CylandrTransform;
    public Transform? MakeTransform;
    public SceneObject? CurrentCarObject;
    public float minX;
    public float maxX;
    public SceneObject? TouchPad;

    public RectTransform? CarsShowScrollBarContent;
    public RectTransform? ViewPortRect;
    public List<RectTransform> CarsButton = new();
    public RectTransform? CarsShowActiveGreen;

    /// <summary>The row button each owned car is made from.</summary>
    public Func<DataBase.CarItem, SceneObject>? MakeCarButton;

    /// <summary>Oil, battery, tyre, brake pad.</summary>
    public Slider?[] ConsumableSliders = new Slider?[4];
    public Button?[] RepairsButton = new Button?[4];
    public bool ChangeConsumbaleValueLerp;

    public SceneObject? PanelRepair;
    public SceneObject? IsAdirtisedPage;
    public SceneObject? PanelNotAvailbe;
    public BankClock.Clock? TimerAvailbeCar;
    public SceneObject? BodyRepairingPage;
    public BankClock.Clock? TimerBodyRepairing;
    public SceneObject? RepairPage;
    /// <summary>The repairman page shown in <see cref="RepairPage"/>.</summary>
    public StoreMyCarRepairPage? MyRepairPage;

    public Text? HealthBodyText;
    public Button? RepairBodyButton;
    public Text? RepairBodyButtonText;
    public SceneObject? RepairBodyObj;
    public Text? CarClassNumberText;

    /// <summary>The advertise control group and its parts.</summary>
    public SceneObject? AdvertiseGroup;
    public Button? AgagiButton;
    public Image? AdvertiseImage;
    public string ActiveAdvertiseSprite = "";
    public string DeactiveAdvertiseSprite = "";
    public Text? AdvertiseText;
    public SceneObject? AdvertiseTickObj;

    /// <summary>The row's scroll easing.</summary>
    public readonly CarRowScroll Scroll = new();

    /// <summary>"ﯽﻗﺍﺭﻭﺍ ﻪﻧﺪﺑ", "ﯽﻓﺩﺎﺼﺗ ﻪﻧﺪﺑ", "ﻢﻟﺎﺳ ﻪﻧﺪﺑ": a wrecked, crashed and sound body.</summary>
    public const string BodyRuined = "\uFBFD\uFED7\uFE8D\uFEAD\uFEED\uFE8D \uFEEA\uFEE7\uFEAA\uFE91";
    public const string BodyHalfRuined = "\uFBFD\uFED3\uFEA9\uFE8E\uFEBC\uFE97 \uFEEA\uFEE7\uFEAA\uFE91";
    public const string BodyNormal = "\uFEE2\uFEDF\uFE8E\uFEB3 \uFEEA\uFEE7\uFEAA\uFE91";

    /// <summary>"ﻩﺪﺷ ﯽﻬﮔﺁ" (advertised) and "ﺵﻭﺮﻓ ﯽﻬﮔﺁ" (advertise for sale).</summary>
    public const string AdvertisedText = "\uFEE9\uFEAA\uFEB7 \uFBFD\uFEEC\uFB94\uFE81";
    public const string AdvertiseForSaleText = "\uFEB5\uFEED\uFEAE\uFED3 \uFBFD\uFEEC\uFB94\uFE81";

    private static List<DataBase.CarItem> Cars => PlayerInformation.Instance?.PlayerCar ?? [];

    /// <summary>The shown owned car, if any.</summary>
    public DataBase.CarItem? ShownCar => CurrentShowedCarNumber >= 0 && CurrentShowedCarNumber < Cars.Count ? Cars[CurrentShowedCarNumber] : null;

    protected override void OnEnable()
    {
        if (SubDialogSystem.Instance is { } dialogs) dialogs.OnSubDialogClick += OnDialogAnswer;
        if (RepairBodySystem.Instance is { } body) body.OnRepairStart += OnRepairStarted;
        EggButtons.Subscribe(OnEggRepair);
    }

    protected override void OnDisable()
    {
        if (SubDialogSystem.Instance is { } dialogs) dialogs.OnSubDialogClick -= OnDialogAnswer;
        if (RepairBodySystem.Instance is { } body) body.OnRepairStart -= OnRepairStarted;
        EggButtons.Unsubscribe(OnEggRepair);
    }

    protected override void Start()
    {
        InputManager.InputCamerasArr = MyCameras;
        InputManager.SetActiveUIGroups([UiGroups.General]);
        base.Start();
        CarStage.PlaceTurntable(CylandrTransform, minX, maxX, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        BuildRow();
        int shown;
        if (ShowSpecialCar)
        {
            ShowSpecialCar = false;
            shown = ShowCurrentCarId;
        }
        else
        {
            shown = PlayerInformation.Instance?.LastCarSelected ?? 0;
        }
        MakeNewCar(shown, true);
    }

    internal static void ResetStatic()
    {
        ShowSpecialCar = false;
        ShowCurrentCarId = 0;
    }

    private void BuildRow()
    {
        var content = CarsShowScrollBarContent;
        if (content is null || MakeCarButton is null) return;
        var cars = Cars;
        if (cars.Count >= 5) content.SizeDelta = new Vector2(270 * cars.Count + 75, content.SizeDelta.Y);
        content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
        for (int i = 0; i < cars.Count; i++)
        {
            var button = MakeCarButton(cars[i]);
            if (button.GetComponent<Image>() is { } image) image.Sprite = cars[i].DefultSprite;
            button.GetComponent<StoreMyCarButtons>()?.SetValue(i, this);
            button.Transform.SetParent(content.transform, false);
            var rect = button.GetComponent<RectTransform>() ?? button.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(100 + 150 * i, 0);
            CarsButton.Add(rect);
        }
    }

    /// <summary>Shows owned car <paramref name="number"/>; green also moves the marker and scrolls the row.</summary>
    public void MakeNewCar(int number, bool green)
    {
        RepairBodySystem.Instance?.Check();
        var cars = Cars;
        if (number < 0 || number >= cars.Count) return;
        if (AgagiButton is not null) AgagiButton.Interactable = cars.Count > 1;
        PlayerInformation.Instance?.CheckForSabteNamCars();
        CurrentShowedCarNumber = number;
        var car = cars[number];
        // A still copy of the car's model for its body: nothing that drives.
        CurrentCarObject = CarStage.ShowModel(this, CurrentCarObject, car.GetUsablePrefab() ?? car.Name, MakeTransform, CylandrTransform);
        var state = car.CurrentAvailblity;
        PanelRepair?.SetActive(state == DataBase.CarAvailblity.Usable);
        IsAdirtisedPage?.SetActive(state == DataBase.CarAvailblity.IsAdvertised);
        PanelNotAvailbe?.SetActive(state == DataBase.CarAvailblity.SabteNamI);
        BodyRepairingPage?.SetActive(state == DataBase.CarAvailblity.Repairing);
        ChangeConsumbaleValueLerp = true;
        float[] parts = PartValues(car);
        for (int i = 0; i < RepairsButton.Length; i++)
            if (RepairsButton[i] is { } b) b.Interactable = parts[i] != 100f;
        ShowBody(car);
        if (CarClassNumberText is not null)
            CarClassNumberText.Value = car.ClassNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + SelectCarPanel.ClassWord;
        ShowAdvertise(car);
        if (green) ScrollTo(number);
    }

    // The page's order: oil, battery, tyre, brake pad.
    private static float[] PartValues(DataBase.CarItem car) => [car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue];

    private void ShowBody(DataBase.CarItem car)
    {
        if (car.CurrentAvailblity != DataBase.CarAvailblity.Usable)
        {
            RepairBodyObj?.SetActive(false);
            return;
        }
        var health = car.CarHealthState;
        if (HealthBodyText is not null)
            HealthBodyText.Value = health switch { HealthState.Ruined => BodyRuined, HealthState.HalfRuined => BodyHalfRuined, _ => BodyNormal };
        if (RepairBodyButton is not null) RepairBodyButton.Interactable = health != HealthState.Normal;
        RepairBodyObj?.SetActive(health != HealthState.Normal);
        if (RepairBodyButtonText is not null) RepairBodyButtonText.Value = MathHelper.GetStringWithComma(car.RepairBodyPrice());
    }

    private void ShowAdvertise(DataBase.CarItem car)
    {
        var player = PlayerInformation.Instance;
        bool mine = player is not null && player.Adveritised && player.CurrentAds.CarName == car.Name;
        if (AdvertiseImage is not null) AdvertiseImage.Sprite = mine ? ActiveAdvertiseSprite : DeactiveAdvertiseSprite;
        if (AdvertiseText is not null) AdvertiseText.Value = mine ? AdvertisedText : AdvertiseForSaleText;
        AdvertiseTickObj?.SetActive(mine);
    }

    private void ScrollTo(int number)
    {
        if (number < CarsButton.Count && CarsShowScrollBarContent is { } content)
            Scroll.ScrollTo(CarsButton[number], content, ViewPortRect, CarsShowActiveGreen, 100);
    }

    /// <summary>The next car, if there is one, with the marker.</summary>
    public void OnRightArrowClick()
    {
        if (CurrentShowedCarNumber < Cars.Count - 1) MakeNewCar(CurrentShowedCarNumber + 1, true);
    }

    /// <summary>The previous car, if there is one, with the marker.</summary>
    public void OnLeftArrowClick()
    {
        if (CurrentShowedCarNumber > 0) MakeNewCar(CurrentShowedCarNumber - 1, true);
    }

    /// <summary>The car of a row button, with the marker.</summary>
    public void OnClickCarsButton(int number) => MakeNewCar(number, true);

    /// <summary>Repair button n (0 oil, 1 battery, 2 tyre, 3 brake pad) opens the repairman page for that part.</summary>
    public void OnRepairClick(int n)
    {
        if (n is >= 0 and < 4) CurrentConsumable = GamePlayRepairPage.PartOfButton(n);
        TouchPad?.SetActive(false);
        if (MyRepairPage is not null) MyRepairPage.Open();
        else RepairPage?.SetActive(true);
    }

    /// <summary>Refreshes the repair buttons and the shown car after a repair.</summary>
    public void CheckRepairButtons() => MakeNewCar(CurrentShowedCarNumber, false);

    /// <summary>The body-repair button: offers the repair of the shown car.</summary>
    public void OnRepairBodyClick()
    {
        if (ShownCar is { } car) RepairBodySystem.Instance?.RepairThisCar(car);
        MakeNewCar(CurrentShowedCarNumber, false);
    }

    /// <summary>The finish-now button of a running body repair: paid for, the car is usable with a sound body at once.</summary>
    public void OnEndBodyRepairing()
    {
        if (ShownCar is { CurrentAvailblity: DataBase.CarAvailblity.Repairing } car && StoreWallet.TryPay(NecessaryInfo.Instance?.EndRepairTimePrice ?? 5000))
            RepairBodySystem.Instance?.EndRepaired(car);
        MakeNewCar(CurrentShowedCarNumber, false);
    }

    private void OnRepairStarted() => MakeNewCar(CurrentShowedCarNumber, false);
}
