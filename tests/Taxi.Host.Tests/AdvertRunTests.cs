/*
 * Runs the host's autopilot for ten minutes of play and checks the adverts in its printed output.
 * Play returns the text of one run, and the test compares the summary's totals with the number of
 * matching lines, then plays the same seed again and expects identical text.
 */
using System.Text.RegularExpressions;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed partial class AdvertRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-adverts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The run's lines without the first, which names the data folder.
    private string Play(string folder, int seed, float minutes)
    {
        var (code, output, _) = HostTests.Play(new PlayOptions(Path.Combine(_root, folder), seed, minutes, false));
        Assert.Equal(0, code);
        return string.Join('\n', output.Split('\n').Skip(1));
    }

    [Fact]
    public void A_run_watches_a_video_for_a_second_chance_prints_each_result_and_repeats_with_its_seed()
    {
        string first = Play("a", 1, 10f);
        Assert.Contains("continue page: watches a video for a second chance", first, StringComparison.Ordinal);
        Assert.Contains("first page: taps the advert banner", first, StringComparison.Ordinal);
        var summary = Adverts().Match(first);
        Assert.True(summary.Success, first);
        // The result name is matched exactly as the run prints it, spelling included.
        int rewarded = Regex.Count(first, "video result: SuccesfullWatchForTryAgin");
        Assert.Equal(rewarded, int.Parse(summary.Groups["rewarded"].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Regex.Count(first, "continue page: watches a video"), int.Parse(summary.Groups["asked"].Value, System.Globalization.CultureInfo.InvariantCulture));
        // A second folder keeps anything the first run saved out of this one, so only the seed is
        // shared.
        Assert.Equal(first, Play("b", 1, 10f));
    }

    /// <summary>
    /// The optional s accepts both "1 video" and "2 videos".
    /// </summary>
    [GeneratedRegex(@" adverts: [0-9]+ shown, (?<asked>[0-9]+) videos? asked for, (?<rewarded>[0-9]+) rewarded, [0-9]+ cancelled, [0-9]+ failed")]
    private static partial Regex Adverts();
}
