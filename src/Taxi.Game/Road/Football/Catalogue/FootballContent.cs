using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Football.Catalogue;

/// <summary>football.json: the switch file's address (relative to the services), its fallback and time-out, and the levels.</summary>
public sealed record FootballContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "football.json";

    public required string ConfigUrl { get; init; }
    public bool FallbackValue { get; set; }
    public int TimeoutSeconds { get; set; } = 10;
    public float SliderLerpSpeed { get; set; } = 8f;
    public required LevelRecord[] Levels { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(ConfigUrl, nameof(ConfigUrl));
        check.InRange(TimeoutSeconds, 1, 120, nameof(TimeoutSeconds));
        check.At(nameof(SliderLerpSpeed)).Require(SliderLerpSpeed > 0, "must be above 0");
        check.Each(Levels, nameof(Levels));
    }

    /// <summary>One level: balls in a row to take and the coins it pays.</summary>
    public sealed record LevelRecord : IContentRecord
    {
        public required string LevelName { get; init; }
        public required int BallsToCollect { get; init; }
        public required int CoinReward { get; init; }

        public void Validate(ContentCheck check)
        {
            check.InRange(BallsToCollect, 1, 1000, nameof(BallsToCollect));
            check.InRange(CoinReward, 0, 100000, nameof(CoinReward));
        }
    }
}
