/*
 * Carries one driver's figure and voice clips and builds the game's Driver from them, with the
 * shared store fields copied by the inherited Fill.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One driver: the figure on foot and its voice.</summary>
public sealed record DriverRecord : StoreItemRecord, IContentRecord
{
    public required string DriverPrefab { get; init; }
    public required ClipRecord[] Clips { get; init; }

    public void Validate(ContentCheck check)
    {
        ValidateItem(check);
        // The shared check leaves Description optional with an empty default; a driver must have
        // one.
        check.NotEmpty(Description, nameof(Description));
        check.NotEmpty(DriverPrefab, nameof(DriverPrefab));
        check.Each(Clips, nameof(Clips));
    }

    public DataBase.Driver ToDriver()
    {
        var d = Fill(new DataBase.Driver());
        d.DriverPrefab = DriverPrefab;
        d.Clips = Clips.Select(c => c.ToClip()).ToArray();
        return d;
    }
}
