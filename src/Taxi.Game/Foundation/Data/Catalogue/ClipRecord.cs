/*
 * Carries an authored clip's name and length and turns them into an engine AudioClip, after
 * Validate has had the chance to reject an empty name or a length of 0.
 */
using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>An audio clip known by its name and length.</summary>
public sealed record ClipRecord : IContentRecord
{
    public required string Name { get; init; }
    public required float Length { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.At(nameof(Length)).Require(Length > 0, $"must be above 0, found {Length}");
    }

    public AudioClip ToClip() => new(Name, Length);
}
