/*
 * Base of the authored car, decoration, driver and sound records. Their Validate methods call
 * ValidateItem for the shared fields, and their conversions call Fill on a new game record before
 * setting their own fields. The content records call UniqueNames, because a clash of names shows
 * only in a whole list.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>The authored fields every store item shares.</summary>
public record StoreItemRecord
{
    public required string Name { get; init; }
    public required string FarsiName { get; init; }
    /// <summary>
    /// Texts with a default may be absent from the file; they then stay empty and not null.
    /// </summary>
    public string Description { get; set; } = "";
    public required string DefultSprite { get; init; }
    public required int Price { get; init; }
    public required bool AvailableInStore { get; init; }
    public string[] OfferTitle { get; set; } = [];
    public string[] OfferDescription { get; set; } = [];
    public string? OfferSprite { get; init; }
    public string[] SecondHandTitle { get; set; } = [];
    public string[] SecondHandDescription { get; set; } = [];
    public string? SecondHandSprite { get; init; }

    protected void ValidateItem(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.NotEmpty(FarsiName, nameof(FarsiName));
        check.NotEmpty(DefultSprite, nameof(DefultSprite));
        // A price of 0 is valid.
        check.At(nameof(Price)).Require(Price >= 0, $"must not be negative, found {Price}");
    }

    /// <summary>Copies the shared fields onto a game record.</summary>
    protected T Fill<T>(T item) where T : DataBase.StoreItem
    {
        item.Name = Name;
        item.FarsiName = FarsiName;
        item.Description = Description;
        item.DefultSprite = DefultSprite;
        item.Price = Price;
        item.AvailableInStore = AvailableInStore;
        item.OfferTitle = OfferTitle;
        item.OfferDescription = OfferDescription;
        // An item without its own offer picture shows the default sprite, as does the second-hand
        // picture below. Only null falls back: an empty string would be kept.
        item.OfferSprite = OfferSprite ?? DefultSprite;
        item.SecondHandTitle = SecondHandTitle;
        item.SecondHandDescription = SecondHandDescription;
        item.SecondHandSprite = SecondHandSprite ?? DefultSprite;
        return item;
    }

    /// <summary>Fails when two records of a list share a name (their keys would collide).</summary>
    public static void UniqueNames(ContentCheck check, IReadOnlyList<StoreItemRecord> items, string field) =>
        check.Unique(items, field, nameof(Name), i => i.Name);
}
