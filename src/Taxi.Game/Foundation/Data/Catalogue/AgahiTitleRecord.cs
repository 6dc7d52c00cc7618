/*
 * Holds one advertisement's two texts; Validate requires both to be non-empty and passes each
 * property's name with its check.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>A newspaper advertisement's title and description.</summary>
public sealed record AgahiTitleRecord : IContentRecord
{
    public required string Title { get; init; }
    public required string Des { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Title, nameof(Title));
        check.NotEmpty(Des, nameof(Des));
    }
}
