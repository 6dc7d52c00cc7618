using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;

namespace Taxi.Host;

/// <summary>A car of the player's as the garage shows it: its name and class, its parts' wear, its body and whether it is usable.</summary>
internal sealed class OwnedCar
{
    private readonly DataBase.CarItem _car;

    private OwnedCar(DataBase.CarItem car) => _car = car;

    public static OwnedCar? Of(DataBase.CarItem? car) => Views<DataBase.CarItem, OwnedCar>.Of(car, static c => new OwnedCar(c));

    public string Name => _car.Name;

    public int ClassNumber => _car.ClassNumber;

    public float OilValue => _car.OilValue;

    public float PileValue => _car.PileValue;

    public float TireValue => _car.TireValue;

    public float BreakePadValue => _car.BreakePadValue;

    public HealthState CarHealthState => _car.CarHealthState;

    public DataBase.CarAvailblity CurrentAvailblity => _car.CurrentAvailblity;

    /// <summary>What the body's repair costs.</summary>
    public int RepairBodyPrice() => _car.RepairBodyPrice();
}

/// <summary>
/// The menu's car page as the player sees it: whether it takes a touch, the car shown and its bars and texts, the
/// arrows, the repair buttons, the free repairs won as gifts and the play button.
/// </summary>
internal sealed class CarPageView
{
    private readonly SelectCarPanel _panel;

    private CarPageView(SelectCarPanel panel) => _panel = panel;

    public static CarPageView? Of(SelectCarPanel? panel) => Views<SelectCarPanel, CarPageView>.Of(panel, static p => new CarPageView(p));

    /// <summary>The page takes a touch: it is not sliding to another car.</summary>
    public bool Ready => _panel.CanTouch && _panel.canChange;

    public OwnedCar? SelectedCar => OwnedCar.Of(_panel.SelectedCar);

    public int SelectedCarNumeber => _panel.SelectedCarNumeber;

    /// <summary>The bars of the oil, the battery, the tyres and the brakes.</summary>
    public int? EngineBar => _panel.EngineBar?.SetedValue;

    public int? PileBar => _panel.PileBar?.SetedValue;

    public int? TireBar => _panel.TireBar?.SetedValue;

    public int? BreakePadBar => _panel.BreakePadBar?.SetedValue;

    public string? CarClassNumberText => _panel.CarClassNumberText?.Value;

    public string? HealthBodyText => _panel.HealthBodyText?.Value;

    /// <summary>The body is in repair, and the time the page shows it has left.</summary>
    public bool InRepair => _panel.DontUseThisCarRepairing is { ActiveSelf: true };

    public string? ReparingTime => _panel.ReparingTime?.Value;

    /// <summary>The repair buttons of the four parts, then the body's.</summary>
    public IReadOnlyList<Button?> RepairsButtons => _panel.RepairsButtons;

    /// <summary>The free repairs won as holiday gifts: each part's, with its button while it shows.</summary>
    public IEnumerable<(Consumables MyType, Button? Button)> FreeRepairs =>
        _panel.EggButtons.All.Select(e => (e.MyType, e.ButtonObj is { ActiveSelf: true } o ? o.GetComponent<Button>() : null));

    public Button? LeftArrow => _panel.LeftArrow;

    public Button? RightArrow => _panel.RightArrow;

    public Button? PlayButtonStart => _panel.PlayButtonStart;
}

/// <summary>The repairmen's page: whether it is open, and each repairman's card.</summary>
internal sealed class RepairPageView
{
    private readonly RepairPageUI _page;

    private RepairPageView(RepairPageUI page) => _page = page;

    public static RepairPageView? Of(RepairPageUI? page) => Views<RepairPageUI, RepairPageView>.Of(page, static p => new RepairPageView(p));

    public bool IsOpen => _page.IsOpen;

    /// <summary>Each card: the name, the price as shown, the skill's slider and the hire button.</summary>
    public IEnumerable<Repairman> myRK => _page.myRK.Select(c => new Repairman(c.NameText?.Value, c.PriceText?.Value, c.SkillSlider?.Value ?? 0, c.BuyButton));

    public readonly record struct Repairman(string? Name, string? PriceText, float Skill, Button? BuyButton);
}
