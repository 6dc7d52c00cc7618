/*
 * Describes one car in the StarGifts list of leagues.json; LeaguesContent checks that Name is
 * unique across that list, since a single record can only check its own fields.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Leagues.Catalogue;

/// <summary>One star gift: a car bought with trophies.</summary>
public sealed record StarGiftRecord : IContentRecord
{
    public required string Name { get; init; }
    public required CarType RewardType { get; init; }
    public required string CarSprite { get; init; }
    public required int StarNeeded { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.NotEmpty(CarSprite, nameof(CarSprite));
        check.At(nameof(StarNeeded)).Require(StarNeeded >= 1, $"must be at least 1, found {StarNeeded}");
    }
}
