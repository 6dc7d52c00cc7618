/*
 * Checks the best-score records of the side games: when a score is stored, what a missing record
 * gives, and which record files are refused. The first two tests boot a game and work on its live
 * records and store. The last parses JSON text directly and needs no game.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.Tests.MiniGames;

public class MinigamesDataTests
{
    /// <summary>
    /// The host is not read, but asking for it means a caller has booted a game before reaching for
    /// the static Instance.
    /// </summary>
    private static MinigamesData Records(GameHost _) => MinigamesData.Instance!;

    [Fact]
    public void A_best_score_is_kept_only_when_beaten_and_each_record_keeps_its_own()
    {
        var host = new GameHost().BootToSelectVersion();
        var data = Records(host);
        var park = data.GetData(MinigameType.ParkDobl)!;
        Assert.Equal(0f, park.HighScore);
        // A score must be strictly higher than the best. Zero only equals the starting 0, so it is
        // refused and no key is written.
        Assert.False(park.SaveNewHighScore(0));
        Assert.False(host.Store.HasKey(GameHost.Key("ParkDoblmngams")));
        Assert.True(park.SaveNewHighScore(0.5f));
        // The fallback of -1 can't be mistaken for a stored score, so a missing key would show.
        Assert.Equal(0.5f, host.Store.GetFloat(GameHost.Key("ParkDoblmngams"), -1));

        Assert.True(park.SaveNewHighScore(30));
        Assert.False(park.SaveNewHighScore(30));
        Assert.False(park.SaveNewHighScore(12));
        Assert.Equal(30f, park.HighScore);
        foreach (var other in new[] { MinigameType.LayiBazi, MinigameType.NoneBrake, MinigameType.PoliceGame })
            Assert.Equal(0f, data.GetData(other)!.HighScore);

        // HighScores is read after OnValidate, which brings the text in line with the records, one
        // line for each in their order.
        data.OnValidate();
        Assert.Equal("ParkDobl: 30\nLayiBazi: 0\nNoneBrake: 0\nPoliceGame: 0\n", data.HighScores);
    }

    [Fact]
    public void A_missing_record_is_an_error_line_and_none()
    {
        var host = new GameHost().BootToSelectVersion();
        var data = Records(host);
        // Taking the record out of the live list makes GetData miss it; the lookup must then log
        // and return null, not throw.
        data.Data.RemoveAll(d => d.Type == MinigameType.PoliceGame);
        Assert.Null(data.GetData(MinigameType.PoliceGame));
        Assert.Contains(host.Log.Lines, l => l.Message == "Minigames data is null with tag: PoliceGame");
    }

    [Theory]
    [InlineData("{\"Data\": [\"ParkDobl\", \"LayiBazi\", \"NoneBrake\"]}", "has no record for PoliceGame")]
    [InlineData("{\"Data\": [\"ParkDobl\", \"LayiBazi\", \"NoneBrake\", \"PoliceGame\", \"LayiBazi\"]}", "Data[4]: repeats LayiBazi")]
    public void The_records_file_must_hold_every_side_game_once(string json, string error)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<MinigamesContent>(MinigamesContent.File, json));
        // Positions count from zero, so the repeated fifth entry is reported as Data[4].
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
        Assert.StartsWith(MinigamesContent.File, e.Message, StringComparison.Ordinal);
    }
}
