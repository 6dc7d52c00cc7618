using BenchmarkDotNet.Running;

namespace Taxi.Benchmarks;

public static class Program
{
    /// <summary>
    /// `figures`, `startup DIR...`, the server's load commands (`load`, `check`, `bare`), `community` and `giftcodes` are single
    /// runs (their exit code is theirs); anything else goes to the benchmark switcher.
    /// </summary>
    public static int Main(string[] args)
    {
        if (ServeLoad.Run(args) is { } served) return served;
        if (CommunityStore.Run(args) is { } community) return community;
        if (GiftCodeTiming.Run(args) is { } giftCodes) return giftCodes;
        int code = Figures.Run(args);
        if (code >= 0) return code;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
