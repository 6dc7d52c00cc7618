/*
 * Tests the command line host from argument parsing to complete runs, judged by exit code, printed
 * text and the files left in the data folder. Run goes through HostCommand with raw arguments,
 * while Play starts a PlayRun directly and can act on the game in each frame. Tests that need
 * saved state call Play twice on the same folder. Exit code 2 stands for bad arguments, 1 for an
 * unusable data folder and 0 for a finished run.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Host;

namespace Taxi.Game.Tests.Host;

public sealed class HostTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, as xUnit creates a new instance of the class for every case;
    /// Dispose removes it with all that the runs saved.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-host-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // No default data folder is given, so a run saves only where its --data argument points.
        int code = HostCommand.Run(args, output, error, defaultDataFolder: null);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Skips the parsing. The callback is called with the engine in each frame, which lets a test
    /// change the game while it runs.
    /// </summary>
    private static (int Code, string Out, string Err) Play(PlayOptions options, Action<Taxi.Engine.Core.GameEngine>? everyFrame = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = new PlayRun(options, output, error) { EveryFrame = everyFrame }.Run();
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The cases cover an unknown command, a missing or unreadable value, minutes that are zero,
    /// negative or not a number, an option standing where a value belongs, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("run")]
    [InlineData("play", "--seed")]
    [InlineData("play", "--seed", "x")]
    [InlineData("play", "--minutes", "0")]
    [InlineData("play", "--minutes", "-3")]
    [InlineData("play", "--minutes", "NaN")]
    [InlineData("play", "--data")]
    [InlineData("play", "--data", "--seed", "1")]
    [InlineData("play", "--fast")]
    public void Bad_arguments_give_one_clear_error_and_exit_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("taxi: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void No_arguments_is_an_error_and_help_prints_usage()
    {
        Assert.Equal(2, Run().Code);
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("taxi play [--data DIR] [--seed N] [--minutes M] [--sound]", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_are_parsed()
    {
        var parsed = HostArguments.Parse(new[] { "play", "--data", "d", "--seed", "-4", "--minutes", "0.5", "--sound" });
        // A value may begin with a dash when it is a number: -4 is a seed here, although --seed is
        // refused as the value of --data.
        Assert.Equal(new PlayOptions("d", -4, 0.5f, true), parsed.Play);
        Assert.Equal("x", HostArguments.Parse(new[] { "play" }, "x").Play!.DataFolder);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_created_is_refused()
    {
        string file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "");
        // The second path lies below a plain file, so no folder can be created there.
        foreach (var bad in new[] { file, Path.Combine(file, "below") })
        {
            var (code, output, error) = Run("play", "--data", bad, "--minutes", "0.1");
            Assert.Equal(1, code);
            Assert.DoesNotContain("on screen", output, StringComparison.Ordinal);
            // One line of error only, so no stack trace reaches the user.
            Assert.Single(error.TrimEnd().Split('\n'));
            Assert.Contains("data folder", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_run_shows_the_switch_to_the_version_select_scene_and_the_wallet()
    {
        var (code, output, error) = Run("play", "--data", Path.Combine(_root, "new"), "--minutes", "0.2");
        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains("loading SelectVersion", output, StringComparison.Ordinal);
        Assert.Contains("on screen: SelectVersion, wallet 1000", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_root, "new", PlayRun.StoreFileName)));
    }

    [Fact]
    public void The_wallet_and_the_clock_carry_over_to_the_next_run_on_the_same_folder()
    {
        string data = Path.Combine(_root, "same");
        bool paid = false;
        var first = Play(new PlayOptions(data, 1, 0.2f, false), _ =>
        {
            // MainManager does not exist in the first frames, so the payment waits for it and is
            // then made once: 1000 + 250 = 1250.
            if (paid || MainManager.Instance is null) return;
            paid = true;
            MainManager.Instance.EarnCoin(250);
        });
        Assert.Equal(0, first.Code);
        Assert.Contains("wallet 1250", first.Out, StringComparison.Ordinal);
        // Read before the second run, which writes the same file again.
        string clockAfterFirst = File.ReadAllText(Path.Combine(data, PlayRun.ClockFileName));

        var second = Play(new PlayOptions(data, 2, 0.2f, false));
        Assert.Equal(0, second.Code);
        Assert.Contains("on screen: SelectVersion, wallet 1250", second.Out, StringComparison.Ordinal);
        // Compared as numbers, since text order would put 9 after 10.
        Assert.True(long.Parse(File.ReadAllText(Path.Combine(data, PlayRun.ClockFileName))) > long.Parse(clockAfterFirst));
    }

    [Fact]
    public void The_autopilot_takes_passengers_on_sets_them_down_for_a_fare_and_the_next_run_keeps_the_wallet()
    {
        string data = Path.Combine(_root, "trips");
        // Among moving traffic a whole trip takes a few minutes of driving; on this seed's road passengers come early.
        var first = Play(new PlayOptions(data, 3, 4f, false));
        Assert.Equal(0, first.Code);
        var drop = first.Out.Split('\n').First(l => l.Contains(" drop-off: ", StringComparison.Ordinal));
        Assert.Contains(" pick-up: ", first.Out, StringComparison.Ordinal);
        Assert.Matches(@"(Green|Yellow|Red|OutOfLentgh) [0-9.]+ m after the request, fare [0-9]+, wallet [0-9]+", drop);
        // The road's rules are kept (and, late in the run, broken) and counted.
        Assert.Matches(@" fine: [A-Za-z]+, [0-9]+ coins", first.Out);
        // The fines and the coins taken must start with a digit from 1 to 9, so a run without
        // either fails; arrests and ambulances may be 0.
        Assert.Matches(@" road: fines [1-9][0-9]* \([0-9]+ coins\), arrests [0-9]+, ambulances [0-9]+ \([0-9]+ passed\), coins taken [1-9]", first.Out);
        string end = first.Out.Split('\n').Last(l => l.Contains(" end: ", StringComparison.Ordinal));
        // The 7 skips the length of "wallet ", leaving the number that ends the line.
        string wallet = end[(end.LastIndexOf("wallet ", StringComparison.Ordinal) + 7)..].Trim();
        // A new folder starts with 1000 coins, so the fares and coins must outweigh the fines.
        Assert.True(int.Parse(wallet) > 1000);

        var second = Play(new PlayOptions(data, 2, 0.2f, false));
        Assert.Contains("on screen: SelectVersion, wallet " + wallet, second.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_on_the_same_data_prints_the_same_run()
    {
        // Each run gets a new folder of its own, so both start from the same empty data. The first
        // line of output is left out of the comparison.
        string Lines(string folder) => string.Join('\n',
            Play(new PlayOptions(Path.Combine(_root, folder), 5, 0.2f, false)).Out.Split('\n').Skip(1));
        Assert.Equal(Lines("a"), Lines("b"));
    }

    [Fact]
    public void An_unreadable_store_is_kept_aside_with_a_report_and_the_run_goes_on()
    {
        string data = Path.Combine(_root, "damaged");
        Directory.CreateDirectory(data);
        // Long enough to be read as a damaged database rather than as an empty or new one.
        File.WriteAllText(Path.Combine(data, PlayRun.StoreFileName), "this is not a database, just text that fills a page. " + new string('x', 4096));
        var (code, _, error) = Play(new PlayOptions(data, 1, 0.1f, false));
        Assert.Equal(0, code);
        Assert.Contains("kept as", error, StringComparison.Ordinal);
        // The damaged file must survive under a new name, exactly once, so its content is not
        // lost.
        Assert.Single(Directory.GetFiles(data, PlayRun.StoreFileName + ".unreadable-*"));
    }
}
