/*
 * Names the store's tabs; an unset StoreTabs field means MyCars.
 */
namespace Taxi.Game.Garage.Store;

/// <summary>The store's tabs.</summary>
public enum StoreTabs
{
    MyCars,
    ShopCar,
    Driver,
    Decorations,
    Musics,
    Horns,
}
