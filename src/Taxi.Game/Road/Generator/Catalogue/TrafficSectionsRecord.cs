using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Generator.Catalogue;

/// <summary>The arming of traffic sections: a roll with this chance after every stretch of road.</summary>
public sealed record TrafficSectionsRecord : IContentRecord
{
    public required float Chance { get; init; }
    public required float PlayerDuringDistance { get; init; }
    public float PlayerDuring { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Chance, 0, 1, nameof(Chance));
        check.At(nameof(PlayerDuringDistance)).Require(PlayerDuringDistance >= 0, "must be at least 0");
    }
}
