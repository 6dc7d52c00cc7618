/*
 * Holds the decoration levels as five separate ladders and converts one ladder at a time to game
 * records. Validate walks them through Ladders, which pairs each list with its field name for the
 * messages. The authored levels carry no type, so ToLadder stamps the requested one on each.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>decorations.json: the five ladders, each in buying order; entry 0 is the state before the first purchase.</summary>
public sealed record DecorationsContent : IContentRecord
{
    public const string File = "decorations.json";

    public required DecorationRecord[] DChairCover { get; init; }
    public required DecorationRecord[] DRadio { get; init; }
    public required DecorationRecord[] DBogir { get; init; }
    public required DecorationRecord[] DMirror { get; init; }
    public required DecorationRecord[] DFarmon { get; init; }

    private IEnumerable<(string Field, DecorationRecord[] Items)> Ladders()
    {
        yield return (nameof(DChairCover), DChairCover);
        yield return (nameof(DRadio), DRadio);
        yield return (nameof(DBogir), DBogir);
        yield return (nameof(DMirror), DMirror);
        yield return (nameof(DFarmon), DFarmon);
    }

    public void Validate(ContentCheck check)
    {
        foreach (var (field, items) in Ladders())
        {
            check.Each(items, field);
            check.At(field).Require(items.Length > 0, "must hold the starting level");
        }
        // Names must differ across the ladders too: the same name in DRadio and DMirror fails.
        StoreItemRecord.UniqueNames(check, Ladders().SelectMany(l => l.Items).ToArray(), "(all ladders)");
    }

    public DataBase.Decoration[] ToLadder(DataBase.DecorationsType type)
    {
        // A type not named here gets DFarmon, so a new type needs its own arm, and an entry in
        // Ladders to be checked.
        var items = type switch
        {
            DataBase.DecorationsType.ChairCover => DChairCover,
            DataBase.DecorationsType.Radio => DRadio,
            DataBase.DecorationsType.Bogir => DBogir,
            DataBase.DecorationsType.Mirror => DMirror,
            _ => DFarmon,
        };
        return items.Select(d => d.ToDecoration(type)).ToArray();
    }
}
