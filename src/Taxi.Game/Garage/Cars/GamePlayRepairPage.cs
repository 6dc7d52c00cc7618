using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Garage.Cars;

/// <summary>The in-run repair page: the match car's parts, body and repairman while the car waits to start.</summary>
public partial class GamePlayRepairPage : Component
{
    public Animator? MyAnimator;
    public Image? RepairManAvatar;
    /// <summary>Oil, battery, tyre, brake pad.</summary>
    public UIBarScript?[] Bars = new UIBarScript?[4];
    /// <summary>The four parts, then the body.</summary>
    public Button?[] RepairsButtons = new Button?[5];
    public Text? HealthBodyText;

    private RepairPageUI? _general;

    /// <summary>The part of repair button n: 0 oil, 1 battery, 2 tyre, 3 brake pad.</summary>
    public static Consumables PartOfButton(int n) => n switch
    {
        0 => Consumables.Oil,
        1 => Consumables.Pile,
        2 => Consumables.Tire,
        _ => Consumables.BreakePad,
    };

    protected override void OnEnable()
    {
        _general = RepairPageUI.Instance;
        if (_general is not null) _general.OnRefresh += Reload;
        EggButtons.Subscribe(OnEggRepair);
    }

    protected override void OnDisable()
    {
        if (_general is not null) _general.OnRefresh -= Reload;
        EggButtons.Unsubscribe(OnEggRepair);
        _general = null;
    }

    // A repair changes the car's figures and wear: the car takes them again.
    private void Reload()
    {
        CarControler.Instance?.AgainInit();
        Enable();
    }

    /// <summary>Shows (and refreshes) or hides the page.</summary>
    public void Show(bool show)
    {
        MyAnimator?.SetBool("Show", show);
        if (show) Enable();
    }

    /// <summary>Redraws the page from the match car.</summary>
    public void Enable()
    {
        var db = DataBase.Instance;
        if (RepairManAvatar is not null && db is { MyRepairMans.Length: > 0 })
            RepairManAvatar.Sprite = db.MyRepairMans[Math.Clamp(db.CurrentRepairMan, 0, db.MyRepairMans.Length - 1)].Avatar;
        if (MainManager.Instance?.CurrentMacth.Car is not { } car) return;
        float[] parts = [car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue];
        for (int i = 0; i < parts.Length; i++)
        {
            if (i < Bars.Length) Bars[i]?.SetValue(parts[i]);
            if (i < RepairsButtons.Length && RepairsButtons[i] is { } b) b.Interactable = parts[i] != 100f;
        }
        if (RepairsButtons.Length > 4 && RepairsButtons[4] is { } body) body.Interactable = car.Health != 100f;
        if (HealthBodyText is not null)
            HealthBodyText.Value = car.CarHealthState switch
            {
                HealthState.Normal => SelectCarPanel.BodyNormal,
                HealthState.HalfRuined => SelectCarPanel.BodyHalfRuined,
                _ => SelectCarPanel.BodyRuined,
            };
    }

    /// <summary>Buttons 0 to 3 open the general repairman page for the match car's part; 4 goes to the store for the body.</summary>
    public void Repair(int n)
    {
        var car = MainManager.Instance?.CurrentMacth.Car;
        if (n is >= 0 and < 4 && car is not null)
            RepairPageUI.Instance?.Active(PartOfButton(n), PlayerInformation.Instance?.NumberOfThisCar(car.Name) ?? -1);
        else if (n == 4) SceneLoader.Instance?.Load(Scenes.Store);
        Enable();
    }
}
