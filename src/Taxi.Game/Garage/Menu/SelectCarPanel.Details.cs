using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Menu;

// What the page shows of the selected car, its countdowns, and the repair and advertisement buttons.
public partial class SelectCarPanel
{
    /// <summary>Class text after the number: " class".</summary>
    public const string ClassWord = " ﺱﻼﻛ";

    /// <summary>Body texts: sound, crashed, scrap.</summary>
    public const string BodyNormal = "ﻢﻟﺎﺳ";
    public const string BodyHalfRuined = "ﯽﻓﺩﺎﺼﺗ";
    public const string BodyRuined = "ﯽﻗﺍﺭﻭﺍ";

    /// <summary>"This car has been advertised for sale and cannot be used", three lines.</summary>
    public static readonly string AdvertisedAlert = string.Join("\n", "ﺵﻭﺮﻓ ىﺍﺮﺑ ﻦﯿﺷﺎﻣ ﻦﯾﺍ", "ﻞﺑﺎﻗ ﻭ ﻩﺪﺷ ﯽﻬﮔﺁ", "ﺖﺴﯿﻧ ﻩﺩﺎﻔﺘﺳﺍ");

    /// <summary>"This car has not been delivered yet; time left to delivery:", three lines.</summary>
    public static readonly string PreRegisteredAlert = string.Join("\n", "ﺯﻮﻨﻫ ﻦﯿﺷﺎﻣ ﻦﯾﺍ", ".ﺖﺳﺍ ﻩﺪﺸﻧ ﻩﺩﺍﺩ ﻞﯾﻮﺤﺗ", ": ﻞﯾﻮﺤﺗ ﺎﺗ ﻩﺪﻧﺎﻣ ﯽﻗﺎﺑ ﻥﺎﻣﺯ");

    /// <summary>Seconds between the back button and clearing the garage's models.</summary>
    public const float DeactiveDelay = 0.5f;

    /// <summary>Shows the selected car: repairman, wear, repair buttons, class, body, what bars a start, and the arrows.</summary>
    public void RefreshDetailCar()
    {
        RepairBodySystem.Instance?.Check();
        var car = SelectedCar;
        var db = DataBase.Instance;
        if (RapairmanAvatarImg is not null && db is { MyRepairMans.Length: > 0 })
            RapairmanAvatarImg.Sprite = db.MyRepairMans[Math.Clamp(db.CurrentRepairMan, 0, db.MyRepairMans.Length - 1)].Avatar;
        if (car is null) return;

        float oil = car.OilValue, pile = car.PileValue, tire = car.TireValue, pad = car.BreakePadValue;
        EngineBar?.SetValue(oil);
        BreakePadBar?.SetValue(pad);
        TireBar?.SetValue(tire);
        PileBar?.SetValue(pile);
        var health = car.CarHealthState;
        SetRepairButtons(oil != 100f, pile != 100f, tire != 100f, pad != 100f, health != HealthState.Normal);

        if (CarClassNumberText is not null)
            CarClassNumberText.Value = car.ClassNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + ClassWord;
        if (HealthBodyText is not null)
            HealthBodyText.Value = health switch { HealthState.Normal => BodyNormal, HealthState.HalfRuined => BodyHalfRuined, _ => BodyRuined };

        if (MenuScene.Instance?.CurrentPanel == UIPanel.SelectCar) ShowAvailability(car.CurrentAvailblity);
        else
        {
            SetPlay(true);
            DontCanUseThisCarAlert?.SetActive(false);
        }
        if (LeftArrow is not null) LeftArrow.Interactable = SelectedCarNumeber != 0;
        if (RightArrow is not null) RightArrow.Interactable = SelectedCarNumeber != Cars.Count - 1;
    }

    private void ShowAvailability(DataBase.CarAvailblity availability)
    {
        SetPlay(availability == DataBase.CarAvailblity.Usable);
        switch (availability)
        {
            case DataBase.CarAvailblity.Usable:
                DontCanUseThisCarAlert?.SetActive(false);
                DontUseThisCarRepairing?.SetActive(false);
                MyTimer?.gameObject.SetActive(false);
                break;
            case DataBase.CarAvailblity.IsAdvertised:
                ShowAlert(AdvertisedAlert, countdown: false);
                CancellAdvertisedButton?.SetActive(true);
                DontUseThisCarRepairing?.SetActive(false);
                SetRepairButtons(false, false, false, false, false);
                break;
            case DataBase.CarAvailblity.SabteNamI:
                ShowAlert(PreRegisteredAlert, countdown: true);
                CancellAdvertisedButton?.SetActive(false);
                DontUseThisCarRepairing?.SetActive(false);
                SetRepairButtons(false, false, false, false, false);
                break;
            case DataBase.CarAvailblity.Repairing:
                DontCanUseThisCarAlert?.SetActive(false);
                MyTimer?.gameObject.SetActive(false);
                DontUseThisCarRepairing?.SetActive(true);
                SetRepairButtons(false, false, false, false, false);
                break;
        }
    }

    private void ShowAlert(string text, bool countdown)
    {
        DontCanUseThisCarAlert?.SetActive(true);
        if (DontCantUseText is not null) DontCantUseText.Value = text;
        MyTimer?.gameObject.SetActive(countdown);
    }

    private void SetPlay(bool usable)
    {
        if (PlayButtonStart is not null) PlayButtonStart.Interactable = usable;
    }

    private void SetRepairButtons(params bool[] usable)
    {
        for (int i = 0; i < RepairsButtons.Length && i < usable.Length; i++)
            if (RepairsButtons[i] is { } b) b.Interactable = usable[i];
    }

    protected override void Update()
    {
        var player = PlayerInformation.Instance;
        if (player is null) return;
        if (DontUseThisCarRepairing is { ActiveSelf: true })
        {
            int left = player.TimeToBodyRepair(SelectedCarNumeber);
            if (ReparingTime is not null) ReparingTime.Value = MathHelper.GetTimeString(left);
            if (left <= 0) RefreshDetailCar();
        }
        if (DontCanUseThisCarAlert is { ActiveSelf: true } && MyTimer is { } timer && timer.gameObject.ActiveSelf)
        {
            int left = player.TimeToSabtenamCar(SelectedCarNumeber, false);
            timer.ShowTime(left);
            if (left <= 0) RefreshDetailCar();
        }
    }

    /// <summary>The five repair buttons: 0 oil, 1 battery, 2 tyres, 3 brake pads open the part repair; 4 offers the body repair of a usable car.</summary>
    public void Repair(int n)
    {
        var car = SelectedCar;
        if (car is null) return;
        if (n is >= 0 and < 4 && car.CurrentAvailblity == DataBase.CarAvailblity.Usable)
            RepairPageUI.Instance?.Active(GamePlayRepairPage.PartOfButton(n), SelectedCarNumeber);
        if (n == 4 && car.CurrentAvailblity == DataBase.CarAvailblity.Usable) RepairBodySystem.Instance?.RepairThisCar(car);
    }

    /// <summary>Finishes the running body repair now for its price, or asks to buy coins.</summary>
    public void OnEndBodyRepairing()
    {
        var car = SelectedCar;
        // Only a running repair is paid for.
        if (car is not { CurrentAvailblity: DataBase.CarAvailblity.Repairing } || !StoreWallet.TryPay(NecessaryInfo.Instance?.EndRepairTimePrice ?? 5000)) return;
        RepairBodySystem.Instance?.EndRepaired(car);
        MyChangeCarSystem?.SetTransformR(CreateModel(car));
        RefreshDetailCar();
    }

    /// <summary>Takes an advertised car off the market: usable again.</summary>
    public void OnCancellAdvertisedClick()
    {
        var car = SelectedCar;
        if (car is not { CurrentAvailblity: DataBase.CarAvailblity.IsAdvertised }) return;
        car.CurrentAvailblity = DataBase.CarAvailblity.Usable;
        if (PlayerInformation.Instance is { } player) player.Adveritised = false;
        RefreshDetailCar();
    }

    /// <summary>The page's back button: the first page, and the garage's models go half a second later.</summary>
    public void Back()
    {
        DontUseThisCarRepairing?.SetActive(false);
        MenuScene.Instance?.ChangePanel(UIPanel.FirstPage);
        Invoke(WaitForDeactive, DeactiveDelay);
    }

    /// <summary>Clears both models of the carousel.</summary>
    public void WaitForDeactive() => MyChangeCarSystem?.Destroy2();
}
