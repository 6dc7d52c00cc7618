/*
 * Runs the taxi command and its sittings in process and judges them by exit code, printed lines
 * and what is left in the data folder. Argument tests go through HostCommand.Run or
 * HostArguments.Parse; sitting tests mostly build a PlayRun, whose EveryFrame callback lets them
 * act on the live game, then search the output for the lines that tell what happened. Tests of
 * saved state run again on the same folder or open the store once the run has ended. Exit code 2
 * stands for bad arguments, 1 for a run that could not go on, 0 for success.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.SceneBuilders;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class HostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets a root of its own
    /// and folder names may repeat between tests.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-host-").FullName;

    /// <summary>
    /// Runs after each test case. The delete is recursive because the runs leave stores, locks and
    /// sub-folders behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Takes the whole path of the command line, parsing included. With no default folder given
    /// here, the tests that start a sitting this way name their folder with --data, and new ones
    /// should do the same to stay inside the test's root.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HostCommand.Run(args, output, error, defaultDataFolder: null);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Skips the command line and starts the sitting from ready options, so the parser's range
    /// checks do not apply. The callback is handed the engine while the run is under way; a test
    /// that reaches for MainManager.Instance there must allow for null, as the first frames can
    /// come before the game has made it. Other test classes use this helper too.
    /// </summary>
    internal static (int Code, string Out, string Err) Play(PlayOptions options, Action<Taxi.Engine.Core.GameEngine>? everyFrame = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = new PlayRun(options, output, error) { EveryFrame = everyFrame }.Run();
        return (code, output.ToString(), error.ToString());
    }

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
    [InlineData("play", "--mode")]
    [InlineData("play", "--mode", "swipe")]
    [InlineData("play", "--mode", "Parking")]
    [InlineData("play", "--data", "a", "--data", "b")]
    [InlineData("play", "--sound", "--sound")]
    [InlineData("play", "--seed", "1", "--seed", "2")]
    [InlineData("play", "--services", "ftp://example")]
    [InlineData("play", "--dial", "1234567")]
    [InlineData("play", "--dial", "0934123456x")]
    [InlineData("play", "help")]
    [InlineData("serve", "--port", "70000")]
    [InlineData("serve", "--port", "1", "--port", "2")]
    [InlineData("serve", "--host")]
    [InlineData("serve", "--host", "localhost")]
    [InlineData("serve", "--host", "127.1")]
    [InlineData("serve", "--host", "0.0.0.0", "--host", "::")]
    [InlineData("serve", "--trusted-proxy")]
    [InlineData("serve", "--trusted-proxy", "10.0.0.1/8")]
    [InlineData("serve", "--trusted-proxy", "10.0.0.0/33")]
    [InlineData("serve", "--trusted-proxy", "10.0.0.1", "10.0.0.2")]
    [InlineData("play", "--host", "0.0.0.0")]
    [InlineData("play", "extra")]
    [InlineData("[suggest]")]
    [InlineData("[suggest:3]", "pl")]
    [InlineData("[diagram]", "play")]
    [InlineData("[env:TAXI_SERVICES_DATE=2026-03-21]", "play")]
    [InlineData("--version", "play")]
    [InlineData("play", "--version")]
    [InlineData("serve", "--version")]
    public void Bad_arguments_give_one_clear_error_and_exit_2(params string[] args)
    {
        // Whatever the slip, the caller sees the same shape: exit code 2, nothing on the output,
        // and a single error line that starts with "taxi: ". Scripts can therefore tell a bad
        // command line from a failed run, which gives 1.
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("taxi: ", error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("--data", "more than once", "play", "--data", "a", "--data", "b")]
    [InlineData("--data needs a value", "", "play", "--data", "--seed", "1")]
    [InlineData("unknown command \"run\"", "", "run")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not \"2147483648\"", "", "play", "--seed", "2147483648")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not \"-2147483649\"", "", "play", "--seed", "-2147483649")]
    [InlineData("--mode needs one of taxi, nobrake, parking, topdown, police, delivery, flattire, swipelanes, not \"TAXI\"", "", "play", "--mode", "TAXI")]
    [InlineData("--minutes needs a number of minutes above 0 and at most 1440, not \"1441\"", "", "play", "--minutes", "1441")]
    [InlineData("--away needs a number of hours from 0 to 8760, not \"x\"", "", "play", "--away", "x")]
    [InlineData("--services needs an http:// or https:// address, not \"ftp://example\"", "", "play", "--services", "ftp://example")]
    [InlineData("--dial needs an in-game number, 0934 and seven digits, not \"1234567\"", "", "play", "--dial", "1234567")]
    [InlineData("--port needs a port number from 0 to 65535, not \"-1\"", "", "serve", "--port", "-1")]
    [InlineData("--host needs an IPv4 or IPv6 address, 0.0.0.0 or :: for all of this machine's, not \"2130706433\"", "", "serve", "--host", "2130706433")]
    [InlineData("--trusted-proxy needs an IPv4 or IPv6 address, or a range such as 10.0.0.0/8 (no bits set past its prefix), not \"fd00::1/8\"", "", "serve", "--trusted-proxy", "::1", "--trusted-proxy", "fd00::1/8")]
    [InlineData("unexpected argument \"extra\"", "", "play", "extra")]
    [InlineData("unknown option \"--fast\"", "", "play", "--fast")]
    [InlineData("\"[suggest]\" is a directive, and taxi takes none", "the commands are `play` and `serve`", "[suggest]", "play")]
    [InlineData("--version stands alone: `taxi --version`", "", "play", "--version")]
    public void Errors_name_the_slip(string expected, string alsoExpected, params string[] args)
    {
        string error = Run(args).Err;
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains(alsoExpected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole line is compared, not a part of it, so a second mention of the help or an added
    /// usage text would fail the test.
    /// </summary>
    [Fact]
    public void No_arguments_is_an_error_that_names_the_commands_and_the_help_once()
    {
        var (code, output, error) = Run();
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal("taxi: no command given; the commands are `play` and `serve` (see `--help`)", error.TrimEnd());
    }

    // The program's help shows both commands; a command's help shows that command's options and no other's.
    [Theory]
    [InlineData("--seed N,--away H,--port P,--help ,--version       print the game's version", "", "--help")]
    [InlineData("--seed N,--away H,--port P,--help ,--version ", "", "help")]
    [InlineData("taxi play [--data DIR],--data DIR      the data folder,default: Taxi in the user's data folder,--seed N,--minutes M,--mode MODE,--away H,0 to 8760: the device clock", "--port,taxi serve [,--help", "play", "--help")]
    [InlineData("taxi serve [--port P] [--data DIR],--port P,--data DIR      the services' data folder,--host ADDRESS  the IPv4 or IPv6 address,--trusted-proxy ADDRESS", "--seed,--minutes,--mode,taxi play [,--help", "serve", "--help")]
    public void Help_lists_the_options_of_what_it_is_asked_for(string shown, string notShown, params string[] args)
    {
        // Help that was asked for is a success: exit code 0, text on the output and nothing on the
        // error stream.
        var (code, output, error) = Run(args);
        Assert.Equal((0, ""), (code, error));
        // The fragments of a row are parted by commas, so a fragment cannot itself hold one.
        foreach (string part in shown.Split(','))
            Assert.Contains(part, output, StringComparison.Ordinal);
        // Empty entries must be dropped: a row with nothing to exclude would otherwise look for
        // the empty string, which any output contains, and fail.
        foreach (string part in notShown.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.DoesNotContain(part, output, StringComparison.Ordinal);
    }

    // The version and a refused directive are answered before anything is opened: no folder is made, no sitting played.
    [Theory]
    [InlineData(0, "taxi 130", "--version")]
    [InlineData(2, "", "[suggest]")]
    [InlineData(2, "", "[suggest]", "play")]
    public void The_version_and_a_directive_touch_nothing(int code, string printed, params string[] args)
    {
        // Both default folders are pointed inside the test's root, so a folder made for a sitting
        // or a server by mistake would show up there.
        string home = Path.Combine(_root, "home");
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(code, HostCommand.Run(args, output, error, home, Path.Combine(_root, "server")));
        Assert.Equal(printed, output.ToString().TrimEnd());
        // The root was made empty for this case and the test writes nothing to it, so any entry at
        // all comes from the command.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root));
    }

    /// <summary>
    /// Successful parses, compared as values. The optional second and third arguments of Parse are
    /// the default data folders of play and serve; when they are left out, the folders in the
    /// user's local data are used.
    /// </summary>
    [Fact]
    public void Options_are_parsed()
    {
        // A negative seed is a value here although it starts with a dash; "-4" must not be read as
        // an unknown option.
        var parsed = HostArguments.Parse(new[] { "play", "--data", "d", "--seed", "-4", "--minutes", "0.5", "--sound" });
        // The whole options value is compared, so the options that were not given must stand at
        // their defaults as well.
        Assert.Equal(new PlayOptions("d", -4, 0.5f, true), parsed.Play);
        Assert.Equal(PlayMode.TopDown, HostArguments.Parse(new[] { "play", "--mode", "topdown" }).Play!.Mode);
        Assert.Equal(PlayMode.FlatTire, HostArguments.Parse(new[] { "play", "--mode", "flattire" }).Play!.Mode);
        Assert.Equal(PlayMode.SwipeLanes, HostArguments.Parse(new[] { "play", "--mode", "swipelanes" }).Play!.Mode);
        Assert.Equal(2.5f, HostArguments.Parse(new[] { "play", "--away", "2.5" }).Play!.AwayHours);
        // A number outside the range comes back as the Error of the parse, in the words the
        // command prints after "taxi: ".
        Assert.Equal("--away needs a number of hours from 0 to 8760, not \"-1\"", HostArguments.Parse(new[] { "play", "--away", "-1" }).Error);
        Assert.Equal("x", HostArguments.Parse(new[] { "play" }, "x").Play!.DataFolder);
        // DoNotVerify makes GetFolderPath give the path even where the folder does not exist yet,
        // so the check also holds on a fresh machine account.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Taxi"), HostArguments.DefaultDataFolder());
        // A folder may be named like a word of the program.
        Assert.Equal("help", HostArguments.Parse(new[] { "play", "--data", "help" }).Play!.DataFolder);
        Assert.Equal("http://127.0.0.1:5/", HostArguments.Parse(new[] { "play", "--services", "http://127.0.0.1:5/" }).Play!.Services);
        Assert.Equal("09341234567", HostArguments.Parse(new[] { "play", "--dial", "09341234567" }).Play!.Dial);
        Assert.Equal(new ServeOptions("s", 5120), HostArguments.Parse(new[] { "serve", "--data", "s", "--port", "5120" }).Serve);
        // Serve takes the third argument, "y", and not play's default "x"; a port that is not
        // given is 0.
        Assert.Equal(new ServeOptions("y", 0), HostArguments.Parse(new[] { "serve" }, "x", "y").Serve);
        var networked = HostArguments.Parse(new[] { "serve", "--host", "::", "--trusted-proxy", "10.0.0.0/8", "--trusted-proxy", "192.0.2.7", "--trusted-proxy", "fd00::/8" }, "x", "y").Serve!;
        Assert.Equal(System.Net.IPAddress.IPv6Any, networked.Host);
        Assert.Equal(["10.0.0.0/8", "192.0.2.7/32", "fd00::/8"], networked.TrustedProxies!.Select(p => p.ToString()));
        Assert.Equal(System.Net.IPAddress.Parse("192.0.2.1"), HostArguments.Parse(new[] { "serve", "--host", "192.0.2.1" }, "x", "y").Serve!.Host);
        // A default server and a default sitting keep their services' stores apart, the sitting's where it always was.
        string userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // The two defaults differ in the last folder name, TaxiServer against Taxi. If they were
        // the same, a server and a sitting on one machine would meet in one folder.
        Assert.Equal(new ServeOptions(Path.Combine(userData, "TaxiServer"), 0), HostArguments.Parse(new[] { "serve" }).Serve);
        Assert.Equal(Path.Combine(userData, "Taxi"), HostArguments.Parse(new[] { "play" }).Play!.DataFolder);
        // A value is taken as written, even one the parser could read as a file of arguments.
        Assert.Equal("@saves", HostArguments.Parse(new[] { "play", "--data", "@saves" }).Play!.DataFolder);
    }

    // Each ranged option at both ends of its range, and one past each.
    [Theory]
    [InlineData(false, "play", "--minutes", "0")]
    [InlineData(true, "play", "--minutes", "0.01")]
    [InlineData(true, "play", "--minutes", "1440")]
    [InlineData(false, "play", "--minutes", "1440.01")]
    [InlineData(false, "play", "--away", "-0.01")]
    [InlineData(true, "play", "--away", "0")]
    [InlineData(true, "play", "--away", "8760")]
    [InlineData(false, "play", "--away", "8760.01")]
    [InlineData(true, "play", "--seed", "-2147483648")]
    [InlineData(true, "play", "--seed", "2147483647")]
    [InlineData(false, "serve", "--port", "-1")]
    [InlineData(true, "serve", "--port", "0")]
    [InlineData(true, "serve", "--port", "65535")]
    [InlineData(false, "serve", "--port", "65536")]
    [InlineData(true, "play", "--dial", "09340000000")]
    [InlineData(true, "play", "--dial", "09349999999")]
    [InlineData(false, "play", "--dial", "0934999999")]
    [InlineData(false, "play", "--dial", "093499999990")]
    [InlineData(false, "play", "--dial", "09350000000")]
    public void Each_ranged_option_takes_both_ends_and_refuses_one_past_either(bool taken, params string[] args) =>
        Assert.Equal(taken, HostArguments.Parse(args).Error is null);

    // The line stands with every other `taxi:` line: lower case, no final stop.
    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_created_is_refused()
    {
        // Three ways in which a path cannot serve as the folder: it is a file, it is a link whose
        // target was not made, or it lies below a file. Each has a line of its own that names the
        // path.
        string file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "");
        string broken = Path.Combine(_root, "broken-link");
        File.CreateSymbolicLink(broken, Path.Combine(_root, "gone"));
        foreach (var (bad, line) in new[]
        {
            (file, $"taxi: the data folder {file} is a file, not a folder"),
            (broken, $"taxi: the data folder {broken} is a link to {Path.Combine(_root, "gone")}, which does not exist"),
            (Path.Combine(file, "below"), $"taxi: the data folder {Path.Combine(file, "below")} cannot be created: a part of its path is missing or is not a folder"),
        })
        {
            // The arguments themselves are well formed, so the exit code is 1 and not the 2 of a
            // bad command line.
            var (code, output, error) = Run("play", "--data", bad, "--minutes", "0.1");
            Assert.Equal(1, code);
            // No scene came on screen, so the folder was refused before the game started.
            Assert.DoesNotContain("on screen", output, StringComparison.Ordinal);
            Assert.Equal(line, error.TrimEnd());
        }
    }

    /// <summary>
    /// The shortest whole path through the command: a new folder is made, the game reaches its
    /// first scene with a fresh player's 1000 coins, and the store and the lock file are found in
    /// the folder afterwards.
    /// </summary>
    [Fact]
    public void A_run_shows_the_switch_to_the_version_select_scene_and_the_wallet()
    {
        var (code, output, error) = Run("play", "--data", Path.Combine(_root, "new"), "--minutes", "0.2");
        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains("loading SelectVersion", output, StringComparison.Ordinal);
        Assert.Contains("on screen: SelectVersion, wallet 1000", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_root, "new", PlayRun.StoreFileName)));
        Assert.True(File.Exists(Path.Combine(_root, "new", "taxi.lock")));
    }

    /// <summary>
    /// The first run earns 250 coins on top of the starting 1000 and the second must open with
    /// 1250. The device clock goes on in the same way: 0.2 minutes are 12 seconds, so the store
    /// should stand 12 seconds past FirstClock after the first run and 24 after the second.
    /// </summary>
    [Fact]
    public void The_wallet_and_the_clock_carry_over_to_the_next_run_in_the_store()
    {
        string data = Path.Combine(_root, "same");
        // The callback comes again with later frames; the flag keeps the coins to one payment.
        bool paid = false;
        var first = Play(new PlayOptions(data, 1, 0.2f, false), _ =>
        {
            if (paid || MainManager.Instance is null) return;
            paid = true;
            MainManager.Instance.EarnCoin(250);
        });
        Assert.Equal(0, first.Code);
        Assert.Contains("wallet 1250", first.Out, StringComparison.Ordinal);
        long clockAfterFirst = StoredClock(data);
        Assert.Equal(PlayRun.FirstClock.AddSeconds(12).Ticks, clockAfterFirst, TimeSpan.TicksPerMillisecond);
        // The clock lives in the store alone; a new folder gets no separate clock file.
        Assert.False(File.Exists(Path.Combine(data, PlayRun.ClockFileName)));

        var second = Play(new PlayOptions(data, 2, 0.2f, false));
        Assert.Equal(0, second.Code);
        Assert.Contains("on screen: SelectVersion, wallet 1250", second.Out, StringComparison.Ordinal);
        Assert.Equal(clockAfterFirst + TimeSpan.FromSeconds(12).Ticks, StoredClock(data), TimeSpan.TicksPerMillisecond);
    }

    /// <summary>
    /// Stands in for a killed process: the store's files are copied in the middle of a run and the
    /// copy is opened as a restart would open it. Coins earned on one counted frame must be in the
    /// copy made on the next, together with the clock.
    /// </summary>
    [Fact]
    public void A_kill_right_after_a_frame_finds_the_clock_committed_with_that_frames_progress()
    {
        string data = Path.Combine(_root, "killed");
        string kept = Path.Combine(_root, "kept");
        int frame = 0;
        double killedAt = 0;
        Play(new PlayOptions(data, 1, 0.2f, false), engine =>
        {
            // Frames before the game has made its MainManager are not counted, so frame 1 is the
            // first on which coins can be earned.
            if (MainManager.Instance is null) return;
            if (++frame == 1) MainManager.Instance.EarnCoin(250);
            if (frame != 2) return;
            // The files as they are now are what a restart after a kill here would find.
            Directory.CreateDirectory(kept);
            // In SQLite's write-ahead mode, commits can still sit in the -wal file and not in the
            // main one, so the main file alone could lack the newest progress. The -shm file can
            // be left out, as SQLite rebuilds it from the -wal.
            foreach (var suffix in new[] { "", "-wal" })
                File.Copy(Path.Combine(data, PlayRun.StoreFileName + suffix), Path.Combine(kept, PlayRun.StoreFileName + suffix));
            // Noted on the same frame as the copy, as this is the engine time that the stored
            // clock is compared with below.
            killedAt = engine.Time.PreciseUnscaledTime;
        });
        // Opening the copy makes SQLite read the -wal beside it, which is why both files must keep
        // their names.
        using var store = SqlitePreferenceStore.Open(Path.Combine(kept, PlayRun.StoreFileName));
        Assert.Equal(1250, store.GetInt(PlayerData.GetKey("Coin")));
        Assert.Equal(PlayRun.FirstClock.AddSeconds(killedAt).Ticks, long.Parse(store.GetString(PlayRun.ClockKey), CultureInfo.InvariantCulture), TimeSpan.TicksPerMillisecond);
    }

    /// <summary>
    /// The file holds the clock as ticks in plain digits. The run must start from that moment and
    /// not from FirstClock, and 0.1 minutes later the store should hold it plus 6 seconds. The file
    /// is gone afterwards, so a later run cannot be set back to it.
    /// </summary>
    [Fact]
    public void A_clock_file_of_an_earlier_run_is_taken_into_the_store_once()
    {
        string data = Path.Combine(_root, "old");
        Directory.CreateDirectory(data);
        var old = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Local);
        File.WriteAllText(Path.Combine(data, PlayRun.ClockFileName), old.Ticks.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, Play(new PlayOptions(data, 1, 0.1f, false)).Code);
        Assert.Equal(old.AddSeconds(6).Ticks, StoredClock(data), TimeSpan.TicksPerMillisecond);
        Assert.False(File.Exists(Path.Combine(data, PlayRun.ClockFileName)));
    }

    /// <summary>
    /// The second run is started from inside the first one's callback, which guarantees that the
    /// folder is in use at that moment.
    /// </summary>
    [Fact]
    public void A_second_run_on_a_folder_in_use_is_refused_at_once_and_the_first_goes_on_untouched()
    {
        string data = Path.Combine(_root, "shared");
        (int Code, string Out, string Err)? second = null;
        var first = Play(new PlayOptions(data, 1, 0.2f, false), _ =>
        {
            // The null test on the result doubles as a run-once flag: once the second run has
            // returned, later frames do nothing.
            if (second is not null || MainManager.Instance is null) return;
            // Paid before the second run is tried, so the first has fresh progress that an
            // intruder could spoil.
            MainManager.Instance.EarnCoin(250);
            second = Run("play", "--data", data, "--minutes", "0.1");
        });
        // Refused before anything was printed: the output is empty and the exit code is 1.
        Assert.Equal((1, ""), (second!.Value.Code, second.Value.Out));
        Assert.Equal($"taxi: the data folder {data} is in use by another taxi run", second.Value.Err.TrimEnd());
        Assert.Equal(0, first.Code);
        // Single also asserts that the first run printed just one end line, so it went on to its
        // normal finish.
        Assert.Contains("wallet 1250", first.Out.Split('\n').Single(l => l.Contains(" end: ", StringComparison.Ordinal)), StringComparison.Ordinal);
        // A third run gets in once the first has ended, so the folder's lock is released and not
        // left behind.
        Assert.Contains("on screen: SelectVersion, wallet 1250", Play(new PlayOptions(data, 1, 0.1f, false)).Out, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three runs on one folder: the first commits 1250 coins, the second meets a store that is
    /// locked from outside, and the third shows that the failure cost nothing of what was saved.
    /// </summary>
    [Fact]
    public void A_store_another_program_holds_ends_the_run_with_one_line_and_exit_1_keeping_what_was_committed()
    {
        string data = Path.Combine(_root, "locked");
        int frame = 0;
        var (first, _, _) = Play(new PlayOptions(data, 1, 0.1f, false), _ =>
        {
            if (MainManager.Instance is not null && ++frame == 1) MainManager.Instance.EarnCoin(250);
        });
        Assert.Equal(0, first);
        // Without pooling, disposing the connection really closes the file; a pooled connection
        // would keep it open past the using block.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(data, PlayRun.StoreFileName)};Pooling=False"))
        {
            other.Open();
            // A non-deferred transaction takes SQLite's write lock at once, while a deferred one
            // would wait for its first write and leave the store free for the run. It is never
            // committed, so disposing it rolls back and frees the store.
            using var hold = other.BeginTransaction(deferred: false);
            var (code, _, error) = Play(new PlayOptions(data, 1, 0.2f, false));
            Assert.Equal(1, code);
            string line = Assert.Single(error.TrimEnd().Split('\n'));
            Assert.StartsWith("taxi: The preference store ", line, StringComparison.Ordinal);
            Assert.Contains("locked by another program", line, StringComparison.Ordinal);
        }
        Assert.Contains("on screen: SelectVersion, wallet 1250", Play(new PlayOptions(data, 1, 0.1f, false)).Out, StringComparison.Ordinal);
    }

    /// <summary>
    /// The store's name inside the data folder is a link to a file outside it. The run must refuse
    /// the link before it prints anything.
    /// </summary>
    [Fact]
    public void A_store_link_that_leads_out_of_the_folder_is_one_line_and_exit_1()
    {
        // The test makes no links on Windows and passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(_root, "linked");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, PlayRun.StoreFileName), Path.Combine(_root, "elsewhere.db"));
        var (code, output, error) = Run("play", "--data", data, "--minutes", "0.1");
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Equal($"taxi: the data file path \"{PlayRun.StoreFileName}\" leads out of the data folder through a link", error.TrimEnd());
        // The link's target did not exist before the run, so its absence now shows that nothing
        // was created through the link.
        Assert.False(File.Exists(Path.Combine(_root, "elsewhere.db")));
    }

    // Each row breaks the shipped content in one way; the run stops before the data folder is even made.
    [Theory]
    [InlineData(MatchContent.File, "{\"CarControlers\": [], \"CarControlers\": [], \"BorderColors\": [], \"PreviewMinX\": 0, \"PreviewMaxX\": 1}", "match.json: $.CarControlers: ")]
    [InlineData(RoadContent.File, "", "road.json: the file is empty")]
    [InlineData(RoadContent.File, null, "road.json: the file is missing")]
    [InlineData(CarsContent.File, "{\"Cars\": [", "cars.json: $.Cars[0]: ")]
    [InlineData(LoaderContent.FileName, "{\"TimesToSuggestRate\": \"soon\"}", "loader.json: $.TimesToSuggestRate: ")]
    public void Broken_content_ends_the_run_with_one_line_naming_file_and_field_before_anything_is_written(string file, string? text, string start)
    {
        // The whole shipped content is copied and then one file of the copy is broken, so the
        // error can only be about that file and the shipped content stays as it was.
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(content);
        foreach (var f in Directory.GetFiles(ContentLoader.Directory, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(ContentLoader.Directory, f));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(f, copy);
        }
        // A null text means that the file is missing and an empty one that it is there without
        // content; the two have different messages.
        if (text is null) File.Delete(Path.Combine(content, file));
        else File.WriteAllText(Path.Combine(content, file), text);
        // ContentLoader.Directory is static and shared by the whole test process. It is put back
        // in the finally block, also when an assertion fails; otherwise later tests would load the
        // broken copy.
        string shipped = ContentLoader.Directory;
        string data = Path.Combine(_root, "data");
        try
        {
            ContentLoader.Directory = content;
            var (code, output, error) = Run("play", "--data", data, "--minutes", "0.1");
            Assert.Equal(1, code);
            Assert.Empty(output);
            string line = Assert.Single(error.TrimEnd().Split('\n'));
            Assert.StartsWith("taxi: " + start, line, StringComparison.Ordinal);
            // The content is checked first, so a run that cannot start leaves no folder behind.
            Assert.False(Directory.Exists(data));
        }
        finally
        {
            ContentLoader.Directory = shipped;
        }
    }

    /// <summary>
    /// Reads the device clock that a finished run left in the store, kept there as ticks in text
    /// form.
    /// </summary>
    private static long StoredClock(string data)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, PlayRun.StoreFileName));
        return long.Parse(store.GetString(PlayRun.ClockKey), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only --data is given, so the seed and the length are the parser's defaults: this is the
    /// sitting a new player gets from a bare `taxi play`. It must reach at least one paid trip.
    /// </summary>
    [Fact]
    public void A_fresh_players_default_run_sets_a_passenger_down_for_a_fare_and_the_next_run_keeps_the_wallet()
    {
        string data = Path.Combine(_root, "trips");
        var first = Play(HostArguments.Parse(new[] { "play", "--data", data }).Play!);
        Assert.Equal(0, first.Code);
        var drop = first.Out.Split('\n').First(l => l.Contains(" drop-off: ", StringComparison.Ordinal));
        Assert.Contains(" pick-up: ", first.Out, StringComparison.Ordinal);
        // The zone names, "OutOfLentgh" among them, are spelled as the game prints them;
        // correcting one here alone would break the match for that zone.
        Assert.Matches(@"(Green|Yellow|Red|OutOfLentgh) [0-9.]+ m after the request, fare [0-9]+, wallet [0-9]+", drop);
        string end = first.Out.Split('\n').Last(l => l.Contains(" end: ", StringComparison.Ordinal));
        // The amount is what follows the last "wallet " of the end line; 7 is the length of that
        // word with its space.
        string wallet = end[(end.LastIndexOf("wallet ", StringComparison.Ordinal) + 7)..].Trim();
        // A fresh player starts with 1000 coins, so after fares and any fines the sitting must
        // have ended with a gain.
        Assert.True(int.Parse(wallet) > 1000);

        var second = Play(new PlayOptions(data, 2, 0.2f, false));
        Assert.Contains("on screen: SelectVersion, wallet " + wallet, second.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sitting_plays_a_side_game_between_matches_now_and_then()
    {
        // Seed 1 on a returning player's folder: after match 2 the sitting comes back to the first page for the first side game.
        string data = Path.Combine(_root, "between");
        // This short sitting only turns the folder into a returning player's. What matters is the
        // second one, long enough for two matches and a side game.
        Assert.Equal(0, Play(new PlayOptions(data, 1, 0.2f, false)).Code);
        var run = Play(new PlayOptions(data, 1, 20f, false));
        Assert.Equal(0, run.Code);
        var lines = run.Out.Split('\n');
        int second = Array.FindIndex(lines, l => l.Contains(" match 2: ", StringComparison.Ordinal));
        int chooser = Array.FindIndex(lines, l => l.Contains(" mini-games: parking", StringComparison.Ordinal));
        // FindIndex gives -1 for a line that is not there, so this covers missing lines as well as
        // the wrong order. The whole output is the message when it fails.
        Assert.True(second > 0 && chooser > second, run.Out);
        Assert.Contains(" parking: game over: score ", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void The_road_rules_are_kept_broken_late_in_a_run_and_counted()
    {
        // Seed 7 breaks rules while careless at the end of its match.
        var run = Play(HostArguments.Parse(new[] { "play", "--data", Path.Combine(_root, "rules"), "--seed", "7" }).Play!);
        Assert.Equal(0, run.Code);
        Assert.Matches(@" fine: [A-Za-z]+, [0-9]+ coins", run.Out);
        // The summary must count at least one fine and some coins taken, as both numbers start
        // with 1 to 9; arrests and ambulances may be 0. If the driving changes, this seed may no
        // longer break a rule and another has to be found.
        Assert.Matches(@" road: fines [1-9][0-9]* \([0-9]+ coins\), arrests [0-9]+, ambulances [0-9]+ \([0-9]+ passed\), coins taken [1-9]", run.Out);
    }

    /// <summary>
    /// Follows a sitting by the positions of its printed lines: the first visit with its sign-in,
    /// then match after match through the first page. A short second run on the same folder shows
    /// that signing in is not asked for again.
    /// </summary>
    [Fact]
    public void A_sitting_signs_in_on_a_fresh_folder_and_plays_match_after_match_through_the_menu()
    {
        string data = Path.Combine(_root, "sitting");
        var first = Play(new PlayOptions(data, 1, 8f, false));
        Assert.Equal(0, first.Code);
        var lines = first.Out.Split('\n');
        // Gives the index of the first line from a position on that holds the text, or -1 if there
        // is none.
        int At(string text, int from = 0) => Array.FindIndex(lines, from, l => l.Contains(text, StringComparison.Ordinal));
        // The first visit: sign-in, logo, first page, the car page, a green map and the drive-out, in this order.
        int[] order =
        [
            At("version choice: taxi"), At("menu page: LoginPage"), At("login page: signs in as"), At("menu page: LogoPage"),
            At("logo page: touches the screen"), At("menu page: FirstPage"), At("first page: start"), At("menu page: SelectCar"),
            At("car page: "), At("map chooser: green 1, red 2 3 4; presses 1"), At("map popup: Map-Tehran, enters"),
            At("on screen: Map"), At("match 1: "),
        ];
        // Must come before the order check: a missing first line would give -1, which sorts to the
        // front and would pass as being in order.
        Assert.DoesNotContain(-1, order);
        // Sorting must change nothing. With indices such as 3, 5, 9 the sorted list is the same;
        // with 3, 9, 5 it is not.
        Assert.Equal(order.Order(), order);
        // After each game-over page the player is back on the first page, and the next match follows.
        int over = At("game-over page: main menu");
        // Also guards the searches below, which start from this index and would throw on -1.
        Assert.True(over > 0);
        // The first menu page named after the game-over page has to be FirstPage, so no other page
        // may come in between.
        Assert.Contains("menu page: FirstPage", lines[At("menu page:", over)], StringComparison.Ordinal);
        Assert.True(At("match 2: ", over) > over);
        // One digit from 2 to 9 is asked for, so the sitting must play at least two matches.
        Assert.Matches(@"sitting: [2-9] matches, [0-9]+ trips?, fares [0-9]+, fines [0-9]+, wallet [0-9]+", first.Out);
        // Back on the first page the player reads the credits from the options once and shares the game once.
        Assert.Matches(@"options: opens the credits\n.* credits: shown, settings hidden, [1-9][0-9]* lines from .+, scrolled from -?[0-9]+ to -?[0-9]+; goes back", first.Out.Replace("\r", ""));
        // Single makes a second visit to the credits fail, however many times the player comes
        // back to the first page.
        Assert.Single(lines, l => l.Contains(" options: opens the credits", StringComparison.Ordinal));
        // In a .NET pattern the dot does not match a newline, so the share sheet has to be on the
        // line right after the press. Carriage returns are removed first, or the "\n" would not
        // follow the word directly on Windows.
        Assert.Matches(@"first page: presses share\n.* share sheet: subject .+, text .+, picture [0-9-]+\.png", first.Out.Replace("\r", ""));

        // A returning player lands on the first page without signing in.
        var second = Play(new PlayOptions(data, 2, 0.3f, false));
        Assert.DoesNotContain("LoginPage", second.Out, StringComparison.Ordinal);
        Assert.Contains("menu page: FirstPage", second.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void The_autopilot_fetches_a_parcel_on_foot_and_the_sound_run_prints_the_engine()
    {
        // Seed 2 meets a parcel passenger about half a minute in.
        var run = Play(new PlayOptions(Path.Combine(_root, "parcel"), 2, 1.5f, true));
        // The lines below tell the errand from getting out to the loaded parcel. They depend on
        // the seed, as another one may meet no such passenger in 1.5 minutes.
        Assert.Equal(0, run.Code);
        Assert.Contains(" gets out to fetch a parcel", run.Out, StringComparison.Ordinal);
        Assert.Contains(" picks up the parcel and carries it back", run.Out, StringComparison.Ordinal);
        Assert.Contains(" parcel loaded: the passenger gets in, bonus 20 coins", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("left a parcel passenger behind", run.Out, StringComparison.Ordinal);
        // The engine's changes of state are lines of the sound run, which the last option above
        // turns on.
        Assert.Contains(" engine: Off to Starting", run.Out, StringComparison.Ordinal);
        Assert.Contains(" engine: Starting to StartEngine", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_on_the_same_data_prints_the_same_run()
    {
        // The runs need separate folders, because one sitting changes the data the next would
        // start from. The first printed line is left out of the comparison.
        string Lines(string folder) => string.Join('\n',
            Play(new PlayOptions(Path.Combine(_root, folder), 5, 0.2f, false)).Out.Split('\n').Skip(1));
        Assert.Equal(Lines("a"), Lines("b"));
    }

    /// <summary>
    /// Plays the three side games by way of the menu. The second string of a row is the start of
    /// that game's result line, which shows that the sitting got as far as its game-over page.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Parking, "parking: game over: score ")]
    [InlineData(PlayMode.TopDown, "top-down: game over: score ")]
    [InlineData(PlayMode.NoBrake, "no-brake run: best ")]
    public void A_side_game_mode_opens_the_chooser_in_the_menu_and_plays_that_game_to_its_game_over_page(PlayMode mode, string over)
    {
        string data = Path.Combine(_root, mode.ToString());
        var (code, output, error) = Play(new PlayOptions(data, 1, 2.5f, false, mode));
        Assert.Equal(0, code);
        Assert.Empty(error);
        // The line must end right after "mini-games", hence the newline in the text and the
        // removal of carriage returns.
        Assert.Contains(" menu: mini-games\n", output.Replace("\r", ""), StringComparison.Ordinal);
        Assert.Contains(" mini-games: " + mode.ToString().ToLowerInvariant(), output, StringComparison.Ordinal);
        var line = output.Split('\n').First(l => l.Contains(over, StringComparison.Ordinal));
        // The no-brake run reports only its best, while the other two give score, best and coins,
        // with the new-best mark optional.
        Assert.Matches(mode == PlayMode.NoBrake ? @"best [0-9.]+" : @"score [0-9]+, best [0-9]+( \(new best\))?, coins [0-9.]+", line);
        Assert.Contains(" the player left the side game", output, StringComparison.Ordinal);
        // A side-game sitting must not slip into an ordinary match.
        Assert.DoesNotContain(" match: ", output, StringComparison.Ordinal);
        // The best score is kept for the next run on the same folder.
        string key = mode switch { PlayMode.Parking => "ParkDobl", PlayMode.TopDown => "LayiBazi", _ => "NoneBrake" } + "mngams";
        using var store = Taxi.Engine.Storage.SqlitePreferenceStore.OpenOrRecover(Path.Combine(data, PlayRun.StoreFileName), out _);
        // The fallback of 0 is what a missing key would give, so a value above 0 proves that the
        // best score was written under this game's key.
        Assert.True(store.GetFloat(GameHost.Key(key), 0) > 0);
    }

    // Each long enough for its seed to reach its events and a game-over page within the sitting.
    [Theory]
    [InlineData(PlayMode.Police, "police", 1, 3f, new[] { " scan result: ", " target locked", " the suspect crashed: score " })]
    [InlineData(PlayMode.Delivery, "pickup-delivery", 1, 5f, new[] { " loads a box: ", " delivers a box: " })]
    public void A_version_mode_chooses_its_version_and_plays_its_matches_to_the_game_over_page(PlayMode mode, string version, int seed, float minutes, string[] events)
    {
        string data = Path.Combine(_root, mode.ToString());
        // The version's printed name comes with the row because it need not be the mode's own:
        // Delivery prints as "pickup-delivery". Seed and minutes belong together, so changing
        // either may lose the expected events.
        var (code, output, error) = Play(new PlayOptions(data, seed, minutes, false, mode));
        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains(" version choice: " + version, output, StringComparison.Ordinal);
        foreach (var e in events) Assert.Contains(e, output, StringComparison.Ordinal);
        Assert.Matches(@"game over: score [0-9.]+, coins [0-9]+", output);
        Assert.Contains(" the player left the " + version + " version", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lanes in the rows follow from one another. Car 1 is swiped from lane 0 to 1 and car 3
    /// from 3 to 2; the up arrow then moves all three cars one lane up, car 1 from 1 to 2 and cars
    /// 2 and 3 from 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.FlatTire, "FlatTire", new[] { " flat tyre: hint: the finger glides from ", " flat tyre: loosens nut 4", " flat tyre: puts nut 4 back on its stud",
        " flat tyre: tightens nut 4", " flat tyre: the wheel is changed and the car is down" })]
    [InlineData(PlayMode.SwipeLanes, "SwipeLanes", new[] { " swipe-lanes: a swipe up on car 1: car 1 lane 0 to 1\n", " swipe-lanes: a swipe down on car 3: car 3 lane 3 to 2\n",
        " swipe-lanes: the up arrow: car 1 lane 1 to 2, car 2 lane 2 to 3, car 3 lane 2 to 3\n", " swipe-lanes: done" })]
    public void A_practice_mode_opens_its_scene_without_a_menu_and_works_through_it_with_touches_and_keys(PlayMode mode, string scene, string[] events)
    {
        var (code, output, error) = Play(new PlayOptions(Path.Combine(_root, mode.ToString()), 1, 2f, false, mode));
        // Done once here, so that the texts ending in "\n" and the step names cut from the ends of
        // lines match on Windows too.
        output = output.Replace("\r", "");
        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains(" opening the practice scene " + scene + "\n", output, StringComparison.Ordinal);
        Assert.DoesNotContain(" version choice: ", output, StringComparison.Ordinal);
        Assert.DoesNotContain(" menu: ", output, StringComparison.Ordinal);
        foreach (var e in events) Assert.Contains(e, output, StringComparison.Ordinal);
        if (mode == PlayMode.FlatTire)
        {
            // Cuts out what follows " step ", six characters with its spaces, which leaves the
            // number and name of the state.
            var steps = output.Split('\n').Where(l => l.Contains(" flat tyre: step ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" step ", StringComparison.Ordinal) + 6)..]);
            // The printed steps must be the enum's states, complete and in the order of their
            // numbers: a step that is skipped, repeated or out of turn fails, and so does a new
            // state that the practice does not pass through.
            Assert.Equal(Enum.GetValues<Taxi.Game.MiniGames.FlatTire.FlatTire.MiniGameState>().Select(s => $"{(int)s} {s}"), steps);
        }
        Assert.Contains("; back key: to the main menu\n", output, StringComparison.Ordinal);
        Assert.Contains(" the player left the practice\n", output, StringComparison.Ordinal);
        // The practice opened without a menu, so ending on the Menu scene shows that the back key
        // really led there.
        Assert.Contains(" end: on screen Menu,", output, StringComparison.Ordinal);
    }
}
