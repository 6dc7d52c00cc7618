using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Leagues.Catalogue;

/// <summary>One authored league match kind: its kind, the league pages' title and the in-run alert's title.</summary>
public sealed record LeagueMatchRecord : IContentRecord
{
    public required LeagueRewards.LeagueType Type { get; init; }
    public required string FarsiTitle { get; init; }
    public required string AlertTitle { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Type)).Require(Type != LeagueRewards.LeagueType.None, "must be one of the 22 kinds");
        check.NotEmpty(FarsiTitle, nameof(FarsiTitle));
        check.NotEmpty(AlertTitle, nameof(AlertTitle));
    }
}
