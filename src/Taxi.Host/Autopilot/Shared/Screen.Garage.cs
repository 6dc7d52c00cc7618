using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;

namespace Taxi.Host;

/// <summary>The garage: the player's cars, the catalogue and prices the store shows, the store and the repairs page.</summary>
internal sealed partial class Screen
{
    /// <summary>The player's cars and what the car page shows of them.</summary>
    public PlayerView? Player => PlayerView.Of(PlayerInformation.Instance);

    /// <summary>The catalogue the store shows: cars, items and the extras chosen.</summary>
    public CatalogueView? Catalogue => CatalogueView.Of(DataBase.Instance);

    /// <summary>The prices the pages show: finishing a repair now, a quest's skip, and the share a pre-registration pays.</summary>
    public int? EndRepairTimePrice => NecessaryInfo.Instance?.EndRepairTimePrice;

    public int? QuestSkipCoinValue => NecessaryInfo.Instance?.QuestSkipCoinValue;

    public float? SabteNamBaTAkhirTakhfifRatio => NecessaryInfo.Instance?.SabteNamBaTAkhirTakhfifRatio;

    public StoreView? Store => StoreView.Of(StoreScene.Instance);

    public RepairPageView? RepairPage => RepairPageView.Of(RepairPageUI.Instance);

    /// <summary>The car the player last chose to drive, as the garage shows it.</summary>
    public OwnedCar? DrivenCar =>
        PlayerInformation.Instance is { } p && p.LastCarSelected >= 0 && p.LastCarSelected < p.PlayerCar.Count ? OwnedCar.Of(p.PlayerCar[p.LastCarSelected]) : null;

    /// <summary>How the radio plays: its own list or the music chosen in the store.</summary>
    public CarMusicMode? RadioMode => MainManager.Instance?.CarMusicModes;
}
