/*
 * Holds the gift-code reward categories and error texts as content data, checks them, and turns
 * the categories into the RewardCategory objects the gift window reads. Validate covers the whole
 * record, while the rules for a single category sit in CategoryRecord. ToCategories copies fields
 * without checking them, so it relies on validation having passed.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.GiftCodes.Catalogue;

/// <summary>giftcodes.json: the reward categories gift codes may pay, and the gift window's three error texts.</summary>
public sealed record GiftCodesContent : IContentRecord
{
    public const string File = "giftcodes.json";

    public required CategoryRecord[] Categories { get; init; }
    public required string NoInternetErrorMessage { get; init; }
    public required string ServerNotAvailableErrorMessage { get; init; }
    public required string GeneralErrorMessage { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Categories, nameof(Categories));
        // Lookups by index take the first match, so a repeated category would be unreachable;
        // indexes 1, 2, 2 give 2 distinct values against 3 records and fail.
        check.At(nameof(Categories)).Require(Categories.Select(c => c.CategoryIndex).Distinct().Count() == Categories.Length, "must not give a category twice");
        check.NotEmpty(NoInternetErrorMessage, nameof(NoInternetErrorMessage));
        check.NotEmpty(ServerNotAvailableErrorMessage, nameof(ServerNotAvailableErrorMessage));
        check.NotEmpty(GeneralErrorMessage, nameof(GeneralErrorMessage));
    }

    /// <summary>The categories as the gift window uses them.</summary>
    public RewardCategory[] ToCategories() =>
        Categories.Select(c => new RewardCategory { categoryIndex = c.CategoryIndex, icon = c.Icon, textFormat = c.TextFormat, maxItem = c.MaxItem }).ToArray();

    /// <summary>One category: its index, icon, name text and the largest item it pays.</summary>
    public sealed record CategoryRecord : IContentRecord
    {
        public required int CategoryIndex { get; init; }
        public required string Icon { get; init; }
        public required string TextFormat { get; init; }
        public required int MaxItem { get; init; }

        public void Validate(ContentCheck check)
        {
            check.NotEmpty(TextFormat, nameof(TextFormat));
            // GiftSection puts the item number in by plain text replacement of {0}, so without it
            // the number would not show.
            check.At(nameof(TextFormat)).Require(TextFormat.Contains("{0}", StringComparison.Ordinal), "must hold {0} for the item");
            // GiftsWindow.Read accepts items from 1 to this limit, so 0 would refuse every gift of
            // the category.
            check.At(nameof(MaxItem)).Require(MaxItem >= 1, "must be at least 1");
        }
    }
}
