using BenchmarkDotNet.Running;

namespace Taxi.Benchmarks;

public static class Program
{
    /// <summary>`figures` and `startup DIR...` are single runs (their exit code is theirs); anything else goes to the benchmark switcher.</summary>
    public static int Main(string[] args)
    {
        int code = Figures.Run(args);
        if (code >= 0) return code;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
