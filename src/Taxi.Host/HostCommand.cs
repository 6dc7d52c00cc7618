namespace Taxi.Host;

/// <summary>The `taxi` program: parses the command line and runs the command.</summary>
public static class HostCommand
{
    /// <summary>Exit codes: 0 done, 1 the data folder is unusable, 2 bad arguments.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? defaultDataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var parsed = HostArguments.Parse(args, defaultDataFolder);
        if (parsed.Help)
        {
            output.WriteLine(HostArguments.Usage);
            return 0;
        }
        if (parsed.Error is not null)
        {
            error.WriteLine("taxi: " + parsed.Error);
            error.WriteLine("Run `taxi --help` for usage.");
            return 2;
        }
        return new PlayRun(parsed.Play!, output, error).Run();
    }
}
