/*
 * Carries the market choice from the JSON resource to MirtoIAP_Store.Instance, which copies
 * ActiveStore and keeps it.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Promotion.Catalogue;

/// <summary>Resources/MirtoIAP.json: the market-target configuration, the Android market this build targets.</summary>
public sealed record MirtoIAPContent : IContentRecord
{
    public const string File = "Resources/MirtoIAP.json";

    public required Mirto.MirtoIAP_Store.StoreType ActiveStore { get; init; }

    /// <summary>
    /// An enum can hold undeclared numbers, so a value such as 2 is reported here.
    /// </summary>
    public void Validate(ContentCheck check) =>
        check.At(nameof(ActiveStore)).Require(Enum.IsDefined(ActiveStore), $"must be Myket or Bazaar, found {ActiveStore}");
}
