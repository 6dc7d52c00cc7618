using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the four egg repair buttons of a repair page.</summary>
public static class EggButtonParts
{
    /// <summary>The buttons' object names, by part.</summary>
    public static string NameOf(Consumables part) => part + "Egg";

    /// <summary>The four buttons under parent, each hiding itself while its part has no free repair.</summary>
    public static EasterEggRepairButtons Build(SceneParts ui, SceneObject parent) => new()
    {
        OilEgg = One(ui, parent, Consumables.Oil),
        PileEgg = One(ui, parent, Consumables.Pile),
        TireEgg = One(ui, parent, Consumables.Tire),
        BreakePadEgg = One(ui, parent, Consumables.BreakePad),
    };

    private static EasterEggConsumableRepairButton One(SceneParts ui, SceneObject parent, Consumables part)
    {
        var o = ui.Scene.CreateObject(NameOf(part), parent, active: false);
        var egg = o.AddComponent(new EasterEggConsumableRepairButton { MyType = part, ButtonObj = o, MyEggImage = o.AddComponent<Image>() });
        o.AddComponent<Button>().Click += egg.OnRepairClick;
        return egg;
    }
}
