using System.Globalization;

namespace Taxi.Host;

/// <summary>What `taxi play` was asked to do.</summary>
public sealed record PlayOptions(string DataFolder, int Seed, float Minutes, bool Sound, PlayMode Mode = PlayMode.Taxi);

/// <summary>The parsed command line: options to run, usage to print, or one error line.</summary>
public sealed record ParsedArguments(PlayOptions? Play, bool Help, string? Error);

/// <summary>Parses the command line of the `taxi` program.</summary>
public static class HostArguments
{
    public const string Usage =
        "Usage: taxi play [--data DIR] [--seed N] [--minutes M] [--sound] [--mode MODE]\n" +
        "  play         boot the game headless and run it on game time as fast as possible\n" +
        "  --data DIR   the data folder (preferences in DIR/prefs.db); default: the user's data folder\n" +
        "  --seed N     seed of the game's random (default 1)\n" +
        "  --minutes M  minutes of game time to run (default 5)\n" +
        "  --sound      report the sounds that would be heard\n" +
        "  --mode MODE  taxi (default), or a side game alone: nobrake, parking, topdown\n" +
        "  --help       print this text";

    /// <summary>The user's own data folder for the game.</summary>
    public static string DefaultDataFolder() => Taxi.Engine.Files.DataFolder.DefaultPath;

    public static ParsedArguments Parse(IReadOnlyList<string> args, string? defaultDataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 0) return Fail("no command given; try `taxi play` or `taxi --help`");
        if (args.Any(a => a is "--help" or "-h" or "help")) return new ParsedArguments(null, true, null);
        if (args[0] != "play") return Fail($"unknown command \"{args[0]}\"; the command is `play`");

        string? data = null;
        int seed = 1;
        float minutes = 5;
        bool sound = false;
        var mode = PlayMode.Taxi;
        for (int i = 1; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--sound":
                    sound = true;
                    break;
                case "--mode":
                    if (i + 1 >= args.Count || !Modes.TryGetValue(args[i + 1], out mode))
                        return Fail($"--mode needs one of {string.Join(", ", Modes.Keys)}");
                    i++;
                    break;
                case "--data" or "--seed" or "--minutes":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail($"{a} needs a value");
                    string v = args[++i];
                    if (a == "--data")
                    {
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--data needs a folder");
                        data = v;
                    }
                    else if (a == "--seed")
                    {
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                            return Fail($"--seed needs a whole number, not \"{v}\"");
                    }
                    else if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) ||
                             !float.IsFinite(minutes) || minutes <= 0 || minutes > 24 * 60)
                    {
                        return Fail($"--minutes needs a number of minutes above 0 and at most 1440, not \"{v}\"");
                    }
                    break;
                default:
                    return Fail($"unknown option \"{a}\"");
            }
        }
        data ??= defaultDataFolder ?? DefaultDataFolder();
        if (string.IsNullOrEmpty(data)) return Fail("no data folder: the user's data folder is unknown; give --data DIR");
        return new ParsedArguments(new PlayOptions(data, seed, minutes, sound, mode), false, null);
    }

    private static readonly Dictionary<string, PlayMode> Modes = new(StringComparer.Ordinal)
    {
        ["taxi"] = PlayMode.Taxi,
        ["nobrake"] = PlayMode.NoBrake,
        ["parking"] = PlayMode.Parking,
        ["topdown"] = PlayMode.TopDown,
    };

    private static ParsedArguments Fail(string error) => new(null, false, error);
}
