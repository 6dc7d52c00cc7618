using BenchmarkDotNet.Running;

namespace Taxi.Benchmarks;

public static class Program
{
    /// <summary>`figures` and `startup DIR...` are single runs; anything else goes to the benchmark switcher.</summary>
    public static void Main(string[] args)
    {
        if (Figures.Run(args) >= 0) return;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
