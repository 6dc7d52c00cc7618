using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Cars;

/// <summary>The rules of part repairs that every repairman page shares: prices, hiring, repairing all.</summary>
public static class PartRepairs
{
    /// <summary>The part's base price; 0 for anything that is not one of the four parts.</summary>
    public static float BasePrice(Consumables part)
    {
        var n = NecessaryInfo.Instance;
        if (n is null) return 0f;
        return part switch
        {
            Consumables.Pile => n.PilePrice,
            Consumables.Tire => n.TirePrice,
            Consumables.Oil => n.OilPrice,
            Consumables.BreakePad => n.BreakePadPrice,
            _ => 0f,
        };
    }

    /// <summary>What repairman id asks for the part, unrounded (single precision).</summary>
    public static float Price(Consumables part, int id)
    {
        var men = DataBase.Instance?.MyRepairMans ?? [];
        return id >= 0 && id < men.Length ? BasePrice(part) * men[id].Price : 0f;
    }

    /// <summary>The price as a card shows and the wallet is charged: rounded half to even.</summary>
    public static int ShownPrice(Consumables part, int id) => (int)MathF.Round(Price(part, id));

    /// <summary>The card's skill bar: the best (lowest) ratio full; a full bar for all when every ratio is the same.</summary>
    public static float Skill(float ratio)
    {
        var men = DataBase.Instance?.MyRepairMans ?? [];
        if (men.Length == 0) return 1.2f;
        float low = men.Min(m => m.Ratio), high = men.Max(m => m.Ratio);
        return high == low ? 1.2f : 1f - (ratio - low) / (high - low) + 0.2f;
    }

    /// <summary>
    /// Hires repairman id for the car's part when the wallet holds his price: charged once, the part back to 100,
    /// he becomes the current repairman and the part's repairman. A refused purchase changes nothing.
    /// </summary>
    public static bool Hire(DataBase.CarItem car, Consumables part, int id)
    {
        var db = DataBase.Instance;
        if (db is null || car is null || id < 0 || id >= db.MyRepairMans.Length) return false;
        if (part is not (Consumables.Pile or Consumables.Tire or Consumables.Oil or Consumables.BreakePad)) return false;
        if (!StoreWallet.TryPay(Price(part, id))) return false;
        // Only a paid repairman sets the wear of later matches.
        db.CurrentRepairMan = id;
        switch (part)
        {
            case Consumables.Pile: car.PileValue = 100f; car.PileRepairMan = id; break;
            case Consumables.Tire: car.TireValue = 100f; car.TireRepairMan = id; break;
            case Consumables.Oil: car.OilValue = 100f; car.OilRepairMan = id; break;
            default: car.BreakePadValue = 100f; car.BreakePadRepairMan = id; break;
        }
        QuestManager.Instance?.Fixed(part);
        return true;
    }

    /// <summary>Repairs all four parts for the fixed price when the wallet holds it; the repairmen stay as they are.</summary>
    public static bool RepairAll(DataBase.CarItem car)
    {
        if (car is null || !StoreWallet.TryPay(NecessaryInfo.Instance?.AllRepairPrice ?? 0)) return false;
        RestoreAll(car);
        return true;
    }

    private static void RestoreAll(DataBase.CarItem car)
    {
        car.BreakePadValue = 100f;
        car.OilValue = 100f;
        car.PileValue = 100f;
        car.TireValue = 100f;
    }

    /// <summary>Asks for a rewarded video for the page; only a watched one repairs all four parts. False when none is available.</summary>
    public static bool RepairAllWithVideo(Taxi.Engine.Core.Component page, Func<DataBase.CarItem?> car, Action<AdShowResult> after)
    {
        var ads = InterestialAdManager.Instance;
        if (ads is null || !ads.IsAdAvailable) return false;
        ads.ShowAdFor(page, (result, _) =>
        {
            if (!AdDialogs.ShowUnpaid(result) && result is (AdShowResult.Showed or AdShowResult.Installed))
            {
                if (car() is { } c) RestoreAll(c);
                Dialog(SubDialogTypes.SuccesfullWatchingAdsForConsumable);
                StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.WatchAdVideo, 1);
            }
            after(result);
        });
        return true;
    }

    private static void Dialog(SubDialogTypes type) => SubDialogSystem.Instance?.ShowSubDialog(type, "", "", null);
}
