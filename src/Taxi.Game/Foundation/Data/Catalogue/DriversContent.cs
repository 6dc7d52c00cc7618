/*
 * Holds the store's drivers, requires at least one with names unique in the list, and converts
 * them in file order, leaving each driver's own checks and conversion to DriverRecord.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>drivers.json: the drivers sold in the store.</summary>
public sealed record DriversContent : IContentRecord
{
    public const string File = "drivers.json";

    public required DriverRecord[] Drivers { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Drivers, nameof(Drivers));
        check.At(nameof(Drivers)).Require(Drivers.Length > 0, "must hold at least one driver");
        StoreItemRecord.UniqueNames(check, Drivers, nameof(Drivers));
    }

    public DataBase.Driver[] ToDrivers() => Drivers.Select(d => d.ToDriver()).ToArray();
}
