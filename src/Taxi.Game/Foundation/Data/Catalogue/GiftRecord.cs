/*
 * Carries one gift's name and sprite, both required to be non-empty; GiftsContent converts it to
 * the game's record.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>A friend gift.</summary>
public sealed record GiftRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string Sprite { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.NotEmpty(Sprite, nameof(Sprite));
    }
}
