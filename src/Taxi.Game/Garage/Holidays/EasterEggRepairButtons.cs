using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The four egg buttons of a repair page, subscribed and unsubscribed together by their host.</summary>
public sealed class EasterEggRepairButtons
{
    public EasterEggConsumableRepairButton? OilEgg;
    public EasterEggConsumableRepairButton? PileEgg;
    public EasterEggConsumableRepairButton? TireEgg;
    public EasterEggConsumableRepairButton? BreakePadEgg;

    /// <summary>The four buttons, those that are set.</summary>
    public IEnumerable<EasterEggConsumableRepairButton> All =>
        new[] { OilEgg, PileEgg, TireEgg, BreakePadEgg }.OfType<EasterEggConsumableRepairButton>();

    /// <summary>The button of a part, if set.</summary>
    public EasterEggConsumableRepairButton? Of(Consumables part) => All.FirstOrDefault(b => b.MyType == part);

    /// <summary>Listens to the buttons and shows those whose part has a free repair (a button never shows itself).</summary>
    public void Subscribe(Action<Consumables> onRepair)
    {
        var player = PlayerInformation.Instance;
        foreach (var b in All)
        {
            b.OnRepair += onRepair;
            if (player is not null && player.GetEasterEggConsumbaleNumber(b.MyType) > 0) (b.ButtonObj ?? b.gameObject).SetActive(true);
        }
    }

    /// <summary>Stops listening to the buttons.</summary>
    public void Unsubscribe(Action<Consumables> onRepair)
    {
        foreach (var b in All) b.OnRepair -= onRepair;
    }
}
