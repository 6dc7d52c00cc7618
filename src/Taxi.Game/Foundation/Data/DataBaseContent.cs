/*
 * Gathers the authored tables that DataBase turns into its runtime arrays. Load reads the nine
 * files one after another, then runs the name check on the finished record, so a caller gets
 * either a complete set or an exception. DataBase.Awake calls it when no content was supplied, and
 * GameContent.LoadAll calls it last for the sake of the check that spans files.
 */
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Foundation.Data;

/// <summary>Every authored file behind <see cref="DataBase"/>.</summary>
public sealed record DataBaseContent
{
    public required CarsContent Cars { get; init; }
    public required RepairmenContent Repairmen { get; init; }
    public required DriversContent Drivers { get; init; }
    public required MusicContent Music { get; init; }
    public required HornsContent Horns { get; init; }
    public required DecorationsContent Decorations { get; init; }
    public required BuyersContent Buyers { get; init; }
    public required GiftsContent Gifts { get; init; }
    public required PassersContent Passers { get; init; }

    /// <summary>Loads and checks the shipped files; names must be unique across all of them, since they share one key space.</summary>
    public static DataBaseContent Load()
    {
        var content = new DataBaseContent
        {
            Cars = ContentLoader.Load<CarsContent>(CarsContent.File),
            Repairmen = ContentLoader.Load<RepairmenContent>(RepairmenContent.File),
            Drivers = ContentLoader.Load<DriversContent>(DriversContent.File),
            Music = ContentLoader.Load<MusicContent>(MusicContent.File),
            Horns = ContentLoader.Load<HornsContent>(HornsContent.File),
            Decorations = ContentLoader.Load<DecorationsContent>(DecorationsContent.File),
            Buyers = ContentLoader.Load<BuyersContent>(BuyersContent.File),
            Gifts = ContentLoader.Load<GiftsContent>(GiftsContent.File),
            Passers = ContentLoader.Load<PassersContent>(PassersContent.File),
        };
        content.CheckNamesAcrossFiles();
        return content;
    }

    public void CheckNamesAcrossFiles()
    {
        // Maps each name to the file that used it; ordinal comparison keeps names differing only
        // in case apart. A car and a horn both named "A" would share the stored key "A-Purchase",
        // so buying one would mark both as owned.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string file, IEnumerable<StoreItemRecord> items)
        {
            foreach (var item in items)
            {
                // A repeat within the same file passes here; only a different owner throws.
                if (owner.TryGetValue(item.Name, out var other) && other != file)
                    throw new ContentException($"{file}: Name \"{item.Name}\" is also used in {other}; item names share one key space");
                owner[item.Name] = file;
            }
        }
        Add(CarsContent.File, Cars.Cars);
        Add(DriversContent.File, Drivers.Drivers);
        Add(MusicContent.File, Music.Musics);
        Add(HornsContent.File, Horns.Horns);
        // The five ladders count as one file, so a name repeated between two of them is not
        // reported here.
        Add(DecorationsContent.File, Decorations.DChairCover.Concat(Decorations.DRadio).Concat(Decorations.DBogir)
            .Concat(Decorations.DMirror).Concat(Decorations.DFarmon));
    }
}
