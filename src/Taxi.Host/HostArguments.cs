/*
 * Turns the command line of `taxi` into one result: options for a play or serve run, a text to
 * print, or one error line. Parse screens out an empty line, directives and the version request
 * itself, then lets System.CommandLine do the rest through parsers that check each value's form
 * and range. Those parsers only record errors; Parse looks for help first, then for repeats, then
 * for errors, and reads option values only after that. The results are told apart by which member
 * of the record is not null, and the caller runs or prints accordingly.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Taxi.Host;

/// <summary>What `taxi play` was asked to do; without a services address the services run in-process.</summary>
public sealed record PlayOptions(string DataFolder, int Seed, float Minutes, bool Sound, PlayMode Mode = PlayMode.Taxi, string? Services = null, string? Dial = null, float? LeagueEndsIn = null, float AwayHours = 0, float? DistanceDriven = null);

/// <summary>
/// What `taxi serve` was asked to do: the data folder, the port (0: a free one), the address to listen on (null:
/// loopback) and the reverse proxies whose forwarded caller is believed (null: none).
/// </summary>
public sealed record ServeOptions(string DataFolder, int Port, IPAddress? Host = null, IReadOnlyList<IPNetwork>? TrustedProxies = null);

/// <summary>The parsed command line: a command to run, a text to print (the help or the version), or one error line.</summary>
public sealed record ParsedArguments(PlayOptions? Play, string? Help, string? Error, ServeOptions? Serve = null);

/// <summary>Parses the command line of the `taxi` program (System.CommandLine, with the program's own checks and messages).</summary>
public static class HostArguments
{
    /// <summary>The command that plays a sitting.</summary>
    public const string PlayCommand = "play";

    /// <summary>
    /// Shared by the whole program's help and by the help of `play`, so both show the same
    /// synopsis.
    /// </summary>
    private const string PlayLine = "taxi play [--data DIR] [--seed N] [--minutes M] [--sound] [--mode MODE] [--services URL] [--dial NUMBER] [--away H]";
    private const string ServeLine = "taxi serve [--port P] [--data DIR] [--host ADDRESS] [--trusted-proxy ADDRESS]...";

    /// <summary>
    /// Written by hand: the limits, defaults and mode names here repeat those in Parse, the value
    /// parsers and Modes, and a change there needs the same change here.
    /// </summary>
    private const string PlayOptionsText =
        "  play            boot the game headless and run it on game time as fast as possible\n" +
        "  --data DIR      the data folder (preferences in DIR/prefs.db); default: Taxi in the user's data folder\n" +
        "  --seed N        seed of the game's random, a whole number from -2147483648 to 2147483647 (default 1)\n" +
        "  --minutes M     minutes of game time to run, above 0 and at most 1440 (default 5)\n" +
        "  --sound         report the sounds that would be heard\n" +
        "  --mode MODE     taxi (default), police, delivery, a side game alone: nobrake, parking, topdown,\n" +
        "                  or a practice scene: flattire, swipelanes\n" +
        "  --services URL  play against running services (taxi serve); default: start them in-process\n" +
        "  --dial NUMBER   a friend's in-game number (0934 and seven digits) the player dials once\n" +
        "  --away H        hours the game was closed before this run, 0 to 8760: the device clock moves on by them\n" +
        "                  (default 0)";

    private const string ServeOptionsText =
        "  serve           run the online services for several players until stopped (Ctrl+C)\n" +
        "  --port P        the port to listen on, 0 to 65535 (default: a free one, printed)\n" +
        "  --data DIR      the services' data folder (default: " + ServeRun.DefaultFolderName + " in the user's data folder)\n" +
        "  --host ADDRESS  the IPv4 or IPv6 address to listen on, 0.0.0.0 or :: for all (default: 127.0.0.1 only)\n" +
        "  --trusted-proxy ADDRESS\n" +
        "                  a reverse proxy (an address, or a range such as 10.0.0.0/8; repeatable) whose\n" +
        "                  X-Forwarded-For names the caller; from other addresses it is ignored";

    /// <summary>What `taxi --version` prints: the game's version, as the device reports it to the game.</summary>
    public const string Version = "taxi " + PlayRun.ApplicationVersion;

    /// <summary>
    /// Not declared as an option of either command: Parse looks for it in the raw arguments before
    /// the parser runs.
    /// </summary>
    private const string VersionOption = "--version";

    /// <summary>The whole program's help: both commands with their options.</summary>
    public const string Usage =
        "Usage: " + PlayLine + "\n" +
        "       " + ServeLine + "\n" +
        "       taxi play --help, taxi serve --help: one command's options\n" +
        PlayOptionsText + "\n" +
        ServeOptionsText + "\n" +
        "  --help          print this text\n" +
        "  --version       print the game's version";

    /// <summary>The help of `taxi play`: its own options.</summary>
    public const string PlayUsage = "Usage: " + PlayLine + "\n" + PlayOptionsText;

    /// <summary>The help of `taxi serve`: its own options.</summary>
    public const string ServeUsage = "Usage: " + ServeLine + "\n" + ServeOptionsText;

    /// <summary>The user's own data folder for the game.</summary>
    public static string DefaultDataFolder() => Taxi.Engine.Files.DataFolder.DefaultPathOf(PlayRun.App);

    /// <summary>The services' own folder for `taxi serve`, beside the game's: a server and a sitting never share a store.</summary>
    public static string DefaultServeFolder() => Taxi.Engine.Files.DataFolder.DefaultPathOf(PlayRun.App with { FolderName = ServeRun.DefaultFolderName });

    /// <summary>Parses the arguments; the default folders stand in for the user's own (tests give theirs).</summary>
    public static ParsedArguments Parse(IReadOnlyList<string> args, string? defaultDataFolder = null, string? defaultServeFolder = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Must come before the checks below, which read the first argument.
        if (args.Count == 0) return Fail(NoCommand);
        // The parser's directives ([suggest], [diagram], ...) would run instead of a command, or not at all.
        if (args[0] is ['[', .., ']']) return Fail($"\"{args[0]}\" is a directive, and taxi takes none; the commands are `play` and `serve`");
        // Looked for anywhere in the line, so `taxi play --version` is an error and not a version
        // print. It is settled before parsing because a RootCommand brings a --version option of
        // its own.
        if (args.Contains(VersionOption, StringComparer.Ordinal))
            return args.Count == 1 ? new ParsedArguments(null, Version, null) : Fail($"{VersionOption} stands alone: `taxi {VersionOption}`");

        var data = Text("--data", "DIR");
        // The default factory supplies the value when the option is absent, the custom parser when
        // it is written. An option with neither value nor factory gives its type's default.
        var seed = new Option<int>("--seed") { HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = ParseSeed };
        var minutes = new Option<float>("--minutes") { HelpName = "M", DefaultValueFactory = _ => 5, CustomParser = ParseMinutes };
        var sound = new Option<bool>("--sound");
        var mode = new Option<PlayMode>("--mode") { HelpName = "MODE", DefaultValueFactory = _ => PlayMode.Taxi, CustomParser = ParseMode };
        var services = Text("--services", "URL");
        var dial = Text("--dial", "NUMBER");
        // An option object of its own, though it has the same name as the one of `play`: values
        // are looked up by object, and the two commands fall back to different folders.
        var serveData = Text("--data", "DIR");
        // No default factory: an absent --port reads as 0, which asks for a free port. In the same
        // way an absent --away reads as 0 hours and an absent --host as null, for loopback.
        var port = new Option<int>("--port") { HelpName = "P", CustomParser = ParsePort };
        var away = new Option<float>("--away") { HelpName = "H", CustomParser = ParseAway };
        var host = new Option<IPAddress?>("--host") { HelpName = "ADDRESS", CustomParser = ParseHost };
        // Each address needs its own --trusted-proxy: in "--trusted-proxy A B" the B is not taken
        // as a second proxy.
        var proxies = new Option<IPNetwork[]>("--trusted-proxy") { HelpName = "ADDRESS", CustomParser = ParseProxies, AllowMultipleArgumentsPerToken = false };
        var play = new Command(PlayCommand) { data, seed, minutes, sound, mode, services, dial, away };
        var serve = new Command("serve") { port, serveData, host, proxies };
        // The hidden `help` command carries no options or action; it exists so that the check on
        // its name below can answer `taxi help` with the whole usage.
        var root = new RootCommand { play, serve, new Command("help") { Hidden = true } };

        // A value is taken as written: "--data @saves" is a folder, not a file of arguments to read.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Comes before the repeat and error checks, so a request for help is answered first. Help
        // asked of neither `play` nor `serve` gives the whole program's text.
        if (result.Action is HelpAction || result.CommandResult.Command.Name == "help")
            return new ParsedArguments(null, result.CommandResult.Command == play ? PlayUsage : result.CommandResult.Command == serve ? ServeUsage : Usage, null);
        // Options of both commands can be checked together, since one that was not written has no
        // identifier to count. --trusted-proxy is left out because it may be repeated. This goes
        // before the error check so that a repeat gets this message and not the parser's own.
        string? repeated = Repeated(result, data, seed, minutes, sound, mode, services, dial, serveData, port, away, host);
        if (repeated is not null) return Fail($"{repeated} is given more than once");
        if (result.Errors.Count > 0) return Fail(Clear(result, args));
        // Whatever passes the `serve` branch below is treated as `play`, so a line that named no
        // command has to stop here.
        if (result.CommandResult.Command is RootCommand) return Fail(NoCommand);

        if (result.CommandResult.Command == serve)
        {
            // The written folder wins, then the caller's default; the user's own folder is worked
            // out only when both are null.
            string serveFolder = result.GetValue(serveData) ?? defaultServeFolder ?? DefaultServeFolder();
            // No proxies, whether null or an empty array, are passed on as null, the one form
            // ServeOptions uses for none.
            var trusted = result.GetValue(proxies);
            return new ParsedArguments(null, null, null, new ServeOptions(serveFolder, result.GetValue(port), result.GetValue(host), trusted is { Length: > 0 } ? trusted : null));
        }
        string? folder = result.GetValue(data) ?? defaultDataFolder ?? DefaultDataFolder();
        // A blank --data was already refused by its parser, so only a default folder can be empty
        // here.
        if (string.IsNullOrEmpty(folder)) return Fail("no data folder: the user's data folder is unknown; give --data DIR");
        string? url = result.GetValue(services);
        if (url is not null && !IsWebAddress(url)) return Fail($"--services needs an http:// or https:// address, not \"{url}\"");
        string? number = result.GetValue(dial);
        // Eleven characters are the four of the prefix and seven more. IsAsciiDigit refuses the
        // digits of other scripts, such as Persian ones, which char.IsDigit would accept.
        if (number is not null && (number.Length != 11 || !number.StartsWith("0934", StringComparison.Ordinal) || !number.All(char.IsAsciiDigit)))
            return Fail($"--dial needs an in-game number, 0934 and seven digits, not \"{number}\"");
        // LeagueEndsIn and DistanceDriven keep their null defaults: no option sets them, which is
        // why AwayHours is passed by name.
        return new ParsedArguments(new PlayOptions(folder, result.GetValue(seed), result.GetValue(minutes), result.GetValue(sound), result.GetValue(mode), url, number, AwayHours: result.GetValue(away)), null, null);
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    // A text option whose value must be there: "--data --seed 1" is a missing folder, not a folder named "--seed".
    private static Option<string> Text(string name, string helpName) => new(name)
    {
        HelpName = helpName,
        CustomParser = r =>
        {
            // A folder whose name does start with two dashes can still be given with a path before
            // it, as in "./--saves".
            string v = Token(r);
            if (string.IsNullOrWhiteSpace(v) || v.StartsWith("--", StringComparison.Ordinal)) r.AddError($"{name} needs a value");
            return v;
        },
    };

    /// <summary>
    /// Gives an empty text when the option has no value, which the parsers then refuse like any
    /// other bad value.
    /// </summary>
    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static int ParseSeed(ArgumentResult r)
    {
        string v = Token(r);
        // Only a leading sign is allowed: "-5" and "+5" pass, while " 5", "1,000" and "1e3" fail.
        // A number beyond the int range, such as 2147483648, fails to parse too.
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
        r.AddError($"--seed needs a whole number from -2147483648 to 2147483647, not \"{v}\"");
        // A placeholder the run does not see: the recorded error makes Parse fail before it reads
        // values. The other parsers return theirs on the same terms.
        return 0;
    }

    private static float ParseMinutes(ArgumentResult r)
    {
        string v = Token(r);
        // The invariant culture makes "2.5" read the same on every machine and refuses "2,5";
        // exponents are allowed, so "1e3" is 1000 minutes. "NaN" parses as a number as well and is
        // turned away by the checks that follow.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float minutes) &&
            float.IsFinite(minutes) && minutes > 0 && minutes <= 24 * 60) return minutes;
        r.AddError($"--minutes needs a number of minutes above 0 and at most 1440, not \"{v}\"");
        return 0;
    }

    private static float ParseAway(ArgumentResult r)
    {
        string v = Token(r);
        // Zero is allowed here, unlike for --minutes, as it means the game was not away at all.
        // The upper bound is 24 * 365 = 8760 hours.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float hours) &&
            float.IsFinite(hours) && hours >= 0 && hours <= 24 * 365) return hours;
        r.AddError($"--away needs a number of hours from 0 to 8760, not \"{v}\"");
        return 0;
    }

    private static PlayMode ParseMode(ArgumentResult r)
    {
        string v = Token(r);
        // Names match exactly, case included: "police" is a mode, "Police" is an error that lists
        // the names.
        if (Modes.TryGetValue(v, out var mode)) return mode;
        r.AddError($"--mode needs one of {string.Join(", ", Modes.Keys)}, not \"{v}\"");
        return PlayMode.Taxi;
    }

    private static int ParsePort(ArgumentResult r)
    {
        string v = Token(r);
        // With NumberStyles.None only digits parse, so the result cannot be negative and only the
        // upper bound needs a check: "-1" fails to parse, "70000" fails the comparison.
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535) return port;
        r.AddError($"--port needs a port number from 0 to 65535, not \"{v}\"");
        return 0;
    }

    private static IPAddress? ParseHost(ArgumentResult r)
    {
        string v = Token(r);
        if (AddressOf(v) is { } address) return address;
        r.AddError($"--host needs an IPv4 or IPv6 address, 0.0.0.0 or :: for all of this machine's, not \"{v}\"");
        return null;
    }

    private static IPNetwork[] ParseProxies(ArgumentResult r)
    {
        var proxies = new List<IPNetwork>();
        // The tokens of all the repeated options arrive together in one result. The first bad one
        // ends the loop with an error, so no partial list is returned.
        foreach (var token in r.Tokens)
        {
            string v = token.Value;
            int slash = v.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0 && AddressOf(v) is { } address)
                proxies.Add(new IPNetwork(address, address.AddressFamily == AddressFamily.InterNetwork ? 32 : 128));
            else if (slash > 0 && AddressOf(v[..slash]) is { } start && IPNetwork.TryParse(v, out var range) && range.BaseAddress.Equals(start))
                proxies.Add(range);
            else
            {
                r.AddError($"--trusted-proxy needs an IPv4 or IPv6 address, or a range such as 10.0.0.0/8 (no bits set past its prefix), not \"{v}\"");
                return [];
            }
        }
        return [.. proxies];
    }

    // An address as it is written out: "127.1" or "2130706433" would read as 127.0.0.1, but nobody means one so.
    private static IPAddress? AddressOf(string v)
    {
        if (!IPAddress.TryParse(v, out var address)) return null;
        return address.AddressFamily switch
        {
            AddressFamily.InterNetwork => address.ToString() == v ? address : null,
            AddressFamily.InterNetworkV6 => v.Contains(':', StringComparison.Ordinal) ? address : null,
            _ => null,
        };
    }

    private static string? Repeated(ParseResult result, params Option[] options)
    {
        // Counts how often the option's name was written, not its values: "--seed 1 --seed 2"
        // counts 2. The first repeated option in the order passed is the one named.
        foreach (var option in options)
            if (result.GetResult(option) is { IdentifierTokenCount: > 1 }) return option.Name;
        return null;
    }

    // The parser's own words for the common slips, in the program's terms.
    private static string Clear(ParseResult result, IReadOnlyList<string> args)
    {
        // Parse has already refused an empty line, and calls this only when there is at least one
        // error; both are needed here and for First below.
        string first = args[0];
        if (result.CommandResult.Command is RootCommand)
            return first.StartsWith('-') ? $"unknown option \"{first}\"; the commands are `play` and `serve`"
                                         : $"unknown command \"{first}\"; the commands are `play` and `serve`";
        // An option's own complaint says more than the stray token it leaves behind.
        string message = result.Errors.Select(e => e.Message)
            .OrderBy(m => m.StartsWith("Unrecognized", StringComparison.Ordinal) ? 1 : 0).First();
        // Since other errors sort ahead, this is reached only when every error is about a stray
        // word. The match rests on the library's English wording; a message worded otherwise is
        // passed on unchanged at the end.
        if (message.StartsWith("Unrecognized command or argument", StringComparison.Ordinal))
        {
            // Cuts the word out of its quotes: "Unrecognized command or argument '--sed'." leaves
            // "--sed", reported as an unknown option because of its dash.
            string token = message[(message.IndexOf('\'', StringComparison.Ordinal) + 1)..].TrimEnd('.', '\'');
            return token.StartsWith('-') ? $"unknown option \"{token}\"" : $"unexpected argument \"{token}\"";
        }
        // "Required argument missing for option: '--seed'." becomes "--seed needs a value", the
        // same words the text options use.
        if (message.StartsWith("Required argument missing for option: ", StringComparison.Ordinal))
            return message["Required argument missing for option: ".Length..].Trim('\'', '.') + " needs a value";
        return message;
    }

    /// <summary>
    /// The only source of accepted mode names, used for both the lookup and the error's list; the
    /// help text names them separately.
    /// </summary>
    private static readonly Dictionary<string, PlayMode> Modes = new(StringComparer.Ordinal)
    {
        ["taxi"] = PlayMode.Taxi,
        ["nobrake"] = PlayMode.NoBrake,
        ["parking"] = PlayMode.Parking,
        ["topdown"] = PlayMode.TopDown,
        ["police"] = PlayMode.Police,
        ["delivery"] = PlayMode.Delivery,
        ["flattire"] = PlayMode.FlatTire,
        ["swipelanes"] = PlayMode.SwipeLanes,
    };

    private const string NoCommand = "no command given; the commands are `play` and `serve`";

    /// <summary>
    /// Leaves the other members null, so HostCommand prints the line to the error writer and
    /// returns its bad-arguments code.
    /// </summary>
    private static ParsedArguments Fail(string error) => new(null, null, error);
}
