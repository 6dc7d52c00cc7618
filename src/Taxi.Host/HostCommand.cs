using Taxi.Game.Foundation.Data;
using Taxi.Services;

namespace Taxi.Host;

/// <summary>The `taxi` program: parses the command line and runs the command.</summary>
public static class HostCommand
{
    /// <summary>Exit codes: 0 done, 1 the data folder or the services are unusable or a setting is out of its range, 2 bad arguments.</summary>
    public const int BadArguments = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? defaultDataFolder = null, string? defaultServeFolder = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // A play run's content needs nothing from the command line, so it is read while the line is parsed; the
        // in-process services' content is read ahead of their start too.
        bool play = args.Count > 0 && args[0] == HostArguments.PlayCommand;
        // First of all the in-process services' transport, whose readying takes longest; a run that names its own
        // services has no use for it.
        var transport = play && !args.Any(a => a.StartsWith("--services", StringComparison.Ordinal)) ? ServicesWarmUp.ReadyTransport() : null;
        var content = play ? Task.Run(GameContent.LoadAll) : null;
        if (play) ServicesServer.ReadContentAhead();
        var parsed = HostArguments.Parse(args, defaultDataFolder, defaultServeFolder);
        if (parsed.Help is not null)
        {
            output.WriteLine(parsed.Help);
            return 0;
        }
        if (parsed.Error is not null)
        {
            // No command named `taxi` is installed: the option is named alone, to be given however the program is run.
            error.WriteLine($"taxi: {parsed.Error} (see `--help`)");
            return BadArguments;
        }
        if (EnvironmentSettings.Fault(parsed.Serve is not null) is { } setting)
        {
            error.WriteLine($"taxi: {setting}");
            return 1;
        }
        // What a run prints holds texts from the network: each line is printed with its control characters escaped.
        if (parsed.Serve is not null) return new ServeRun(parsed.Serve, new EscapedLines(output), new EscapedLines(error)).Run();
        return new PlayRun(parsed.Play!, new EscapedLines(output), new EscapedLines(error)) { ContentRead = content, TransportReadied = transport }.Run();
    }
}
