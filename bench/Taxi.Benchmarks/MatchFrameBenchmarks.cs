using BenchmarkDotNet.Attributes;
using Taxi.Engine.Core;

namespace Taxi.Benchmarks;

/// <summary>
/// One frame of a cruising taxi match (road objects and passengers in play, the car kept driving) against an
/// empty engine frame and a frame of 300 plain components, in the same run.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private GameEngine _empty = null!;
    private GameEngine _plain = null!;
    private CruisingMatch _match = null!;
    private float _startDistance;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new GameEngine(new EngineOptions { Seed = 1 });
        _empty.Step(10);
        _plain = PlainComponents.Engine(300);
        _match = CruisingMatch.Start();
        _startDistance = _match.Distance;
    }

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine(FormattableString.Invariant(
            $"// cruising match: {_match.Engine.Time.FrameCount} frames, {_match.Distance - _startDistance:0} m driven, {_match.Driver.Restarts} restarts after a stall, {_match.Driver.Crashes} crashes"));

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Step();

    [Benchmark]
    public void PlainComponentsFrame() => _plain.Step();

    [Benchmark]
    public void CruisingMatchFrame() => _match.Step();
}
