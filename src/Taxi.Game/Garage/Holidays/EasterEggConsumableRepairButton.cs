using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The egg button of one wear part on a repair page: spends a free repair won as a holiday gift or egg prize.</summary>
public class EasterEggConsumableRepairButton : Component
{
    /// <summary>The message before the part's name.</summary>
    public const string RepairedLine = ".ﺪﺷ ﺮﯿﻤﻌﺗ ﻩﺰﯾﺎﺟ ﺎﺑ ﺎﻤﺷ ﻦﯿﺷﺎﻣ ";

    public Consumables MyType;
    public SceneObject? ButtonObj;
    public Image? MyEggImage;

    /// <summary>One picture per part, in the enumeration's order.</summary>
    public string[] Sprites = ["EggPile", "EggTire", "EggOil", "EggBreakePad"];

    /// <summary>A free repair was spent (argument: the part); the host page refreshes its car.</summary>
    public event Action<Consumables>? OnRepair;

    protected override void OnEnable() => Check();

    /// <summary>Hides the button when no free repair of its part is left; it never shows a hidden one.</summary>
    public void Check()
    {
        var player = PlayerInformation.Instance;
        if (player is null || player.GetEasterEggConsumbaleNumber(MyType) <= 0)
        {
            (ButtonObj ?? gameObject).SetActive(false);
            return;
        }
        if (MyEggImage is not null && (int)MyType < Sprites.Length) MyEggImage.Sprite = Sprites[(int)MyType];
    }

    /// <summary>The car a repair goes to: the car page's, the my-cars tab's or the match car; −1 when none.</summary>
    public static int GetCurrentCarNumber()
    {
        switch (SceneLoader.Instance?.CurrentScene)
        {
            case Scenes.Menu:
                return MenuScene.Instance?.MySelectCarPanel?.SelectedCarNumeber ?? -1;
            case Scenes.Store:
                return StoreScene.Instance?.CurrentStoreTabClass is StoreTabMyCars tab ? tab.CurrentShowedCarNumber : -1;
            case Scenes.Map:
                string? name = MainManager.Instance?.CurrentMacth.Car?.Name;
                return name is null ? -1 : PlayerInformation.Instance?.NumberOfThisCar(name) ?? -1;
            default:
                return -1;
        }
    }

    /// <summary>The button: the part of the current car becomes 100 and one free repair is spent (also when no car is found).</summary>
    public void OnRepairClick()
    {
        var player = PlayerInformation.Instance;
        if (player is null || player.GetEasterEggConsumbaleNumber(MyType) <= 0) return;
        int number = GetCurrentCarNumber();
        string part = "";
        if (number >= 0 && number < player.PlayerCar.Count)
        {
            var car = player.PlayerCar[number];
            switch (MyType)
            {
                case Consumables.Pile: car.PileValue = 100; part = "ﻊﻤﺷ"; break;
                case Consumables.Tire: car.TireValue = 100; part = "ﻚﯿﺘﺳﻻ"; break;
                case Consumables.Oil: car.OilValue = 100; part = "ﻦﻏﻭﺭ"; break;
                case Consumables.BreakePad: car.BreakePadValue = 100; part = "ﺖﻨﻟ"; break;
            }
        }
        player.UseEasterEggConsumbaleNumber(MyType, 1);
        Check();
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, RepairedLine + part, "", null);
        OnRepair?.Invoke(MyType);
    }
}
