using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store.Catalogue;

/// <summary>One tab button of the store: its name (the page lives in the scene "Store_" + name) and the tab it opens.</summary>
public sealed record StoreTabRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string Type { get; init; }

    /// <summary>Checks the name and that the type names a tab.</summary>
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.At(nameof(Type)).Require(Enum.TryParse<StoreTabs>(Type, ignoreCase: false, out _), $"must name a store tab, found \"{Type}\"");
    }

    /// <summary>The tab this button opens.</summary>
    public StoreTabs Tab => Enum.Parse<StoreTabs>(Type);
}
