/*
 * Measures 3600 frames of a match on a freshly booted sitting, which is built before and disposed
 * after each iteration, outside the measured time. The attached config adds a summary column that
 * converts the measured mean into game seconds per wall second.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Taxi.Benchmarks;

/// <summary>A whole game-minute of a `taxi play` sitting (boot excluded), with the game seconds it plays per wall second.</summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class GameMinuteBenchmarks
{
    /// <summary>Frames in one minute of game time at the headless 1/60 s.</summary>
    public const int FramesPerMinute = 60 * 60;

    private Sitting? _sitting;

    /// <summary>
    /// With an iteration setup present, BenchmarkDotNet defaults to one invocation per iteration,
    /// so each measured minute starts at the match's first frame instead of carrying on from the
    /// last one.
    /// </summary>
    [IterationSetup]
    public void Boot() => _sitting = Sitting.BootToMatch();

    [IterationCleanup]
    public void Close()
    {
        _sitting?.Dispose();
        _sitting = null;
    }

    [Benchmark]
    public void GameMinute() => _sitting!.Step(FramesPerMinute);

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSecondsPerWallSecond());
    }

    private sealed class GameSecondsPerWallSecond : IColumn
    {
        public string Id => nameof(GameSecondsPerWallSecond);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of game time played per second of wall time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            // Mean is in nanoseconds per call, and a call plays 60 game seconds: a mean of 2e9 is
            // 2 s, shown as 30. The 60 must follow FramesPerMinute; a missing or zero mean shows a
            // dash.
            return mean is > 0 ? (60.0 / (mean.Value / 1e9)).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "-";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
