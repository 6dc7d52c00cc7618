using BenchmarkDotNet.Attributes;
using Taxi.Engine.Core;

namespace Taxi.Benchmarks;

/// <summary>
/// One frame of a cruising taxi match (road objects, traffic, pedestrians, lights and passengers in play, the car kept driving) against an
/// empty engine frame and a frame of 300 plain components, in the same run. An iteration is ten game-minutes
/// of frames; the match starts afresh for each, so the car never wears out nor drives farther than a player does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: FramesPerIteration)]
public class MatchFrameBenchmarks
{
    /// <summary>Ten minutes of game time at the headless 1/60 s.</summary>
    public const int FramesPerIteration = 10 * 60 * 60;

    private GameEngine _empty = null!;
    private GameEngine _plain = null!;
    private CruisingMatch? _match;
    private int _frames, _restarts, _crashes;
    private float _metres;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new GameEngine(new EngineOptions { Seed = 1 });
        _empty.Step(10);
        _plain = PlainComponents.Engine(300);
    }

    [IterationSetup(Target = nameof(CruisingMatchFrame))]
    public void FreshMatch()
    {
        Tally();
        _match = CruisingMatch.Start();
        _metres -= _match.Distance;
    }

    [GlobalCleanup(Target = nameof(CruisingMatchFrame))]
    public void Report()
    {
        Tally();
        Console.WriteLine(FormattableString.Invariant(
            $"// cruising matches: {_frames} frames, {_metres:0} m driven, {_restarts} restarts after a stall, {_crashes} crashes"));
    }

    private void Tally()
    {
        if (_match is null) return;
        _frames += _match.Frames;
        _metres += _match.Distance;
        _restarts += _match.Driver.Restarts;
        _crashes += _match.Driver.Crashes;
        _match = null;
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Step();

    [Benchmark]
    public void PlainComponentsFrame() => _plain.Step();

    [Benchmark]
    public void CruisingMatchFrame() => _match!.Step();
}
