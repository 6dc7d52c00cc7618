using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Cars;

/// <summary>The general repairman page, for an owned car by index: opened from the menu's car page and the in-match page.</summary>
public sealed class RepairPageUI : RepairmanPage
{
    private static RepairPageUI? _instance;
    /// <summary>The page of the present scene, if any.</summary>
    public static RepairPageUI? Instance => _instance;

    /// <summary>"ﻪﻜﺳ " N " ﺎﺑ ﻪﻤﻫ ﺮﯿﻤﻌﺗ": repair all with N coins.</summary>
    public const string RepairAllWord = " ﺎﺑ ﻪﻤﻫ ﺮﯿﻤﻌﺗ";

    public Text? WithCoinPrice;
    public Consumables currentConsumables;
    /// <summary>Index in the player's cars of the car repaired.</summary>
    public int CurrentShowedCarNumber;

    /// <summary>Raised whenever the page closes and after every video result.</summary>
    public event Action? OnRefresh;

    public override DataBase.CarItem? PageCar
    {
        get
        {
            var cars = PlayerInformation.Instance?.PlayerCar ?? [];
            return CurrentShowedCarNumber >= 0 && CurrentShowedCarNumber < cars.Count ? cars[CurrentShowedCarNumber] : null;
        }
    }

    public override Consumables PagePart => currentConsumables;

    protected override void Awake()
    {
        _instance = this;
        PageObject?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the page for the part of owned car number (-1: the first car).</summary>
    public void Active(Consumables part, int number)
    {
        currentConsumables = part;
        CurrentShowedCarNumber = number == -1 ? 0 : number;
        OpenPage();
        if (WithCoinPrice is not null)
            WithCoinPrice.Value = RapirmanKadr.CoinWord + (NecessaryInfo.Instance?.AllRepairPrice ?? 0).ToString(CultureInfo.InvariantCulture) + RepairAllWord;
    }

    protected override void AfterHire(bool paid)
    {
        if (paid) OnClickBlack();
    }

    protected override void AfterVideo(AdShowResult result) => OnRefresh?.Invoke();

    public override void OnClickBlack()
    {
        HidePage();
        OnRefresh?.Invoke();
    }
}
