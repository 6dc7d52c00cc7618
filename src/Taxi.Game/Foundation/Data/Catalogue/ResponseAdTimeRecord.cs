/*
 * Carries one row that ties a range of car health to a range of answer times and a chance of not
 * selling. Validate checks the row alone; BuyersContent checks that the rows together cover the
 * health scale.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One row of buyer answer times for a health range of the advertised car.</summary>
public sealed record ResponseAdTimeRecord : IContentRecord
{
    public required string Name { get; init; }
    public required int MinHealth { get; init; }
    public required int MaxHelth { get; init; }
    public required int MinTime { get; init; }
    public required int MaxTime { get; init; }
    public required bool PossibilityNotSelling { get; init; }
    public required float NotSellingChance { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.InRange(MinHealth, 0, 100, nameof(MinHealth));
        // The lower limit is the row's own MinHealth, so 40 to 40 is a valid row for one health
        // value, but 40 to 39 fails.
        check.InRange(MaxHelth, MinHealth, 100, nameof(MaxHelth));
        check.At(nameof(MinTime)).Require(MinTime >= 0, $"must not be negative, found {MinTime}");
        // Unlike the health range, equal times fail.
        check.At(nameof(MaxTime)).Require(MaxTime > MinTime, $"must be above MinTime ({MinTime}), found {MaxTime}");
        check.InRange(NotSellingChance, 0, 1, nameof(NotSellingChance));
    }

    public DataBase.ResponseAdTimeInfo ToInfo() => new()
    {
        Name = Name,
        MinHealth = MinHealth,
        MaxHelth = MaxHelth,
        MinTime = MinTime,
        MaxTime = MaxTime,
        PossibilityNotSelling = PossibilityNotSelling,
        NotSellingChance = NotSellingChance,
    };
}
