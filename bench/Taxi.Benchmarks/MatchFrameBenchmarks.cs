using BenchmarkDotNet.Attributes;
using Taxi.Engine.Core;

namespace Taxi.Benchmarks;

/// <summary>
/// One frame of a taxi match driven as a sitting's matches are (road objects, traffic, pedestrians, lights and passengers in play,
/// lane changes, stops) against an empty engine frame and a frame of 300 plain components, in the same run. An iteration is one
/// match of a sitting's length, started afresh, so the car never wears out nor drives farther than a player does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: FramesPerIteration)]
public class MatchFrameBenchmarks
{
    /// <summary>One match's game time at the headless 1/60 s.</summary>
    public const int FramesPerIteration = CruisingMatch.MatchMinutes * 60 * 60;

    private GameEngine _empty = null!;
    private GameEngine _plain = null!;
    private CruisingMatch? _match;
    private int _frames, _restarts, _crashes, _swipes, _stops;
    private float _metres;
    private int _seed;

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
        _match = CruisingMatch.Start(seed: ++_seed);
        _metres -= _match.Distance;
    }

    [GlobalCleanup(Target = nameof(CruisingMatchFrame))]
    public void Report()
    {
        Tally();
        Console.WriteLine(FormattableString.Invariant(
            $"// cruising matches: {_frames} frames, {_metres:0} m driven ({_metres * 36000 / Math.Max(1, _frames):0} m per 10 game minutes), {_swipes} swipes, {_stops} stops, {_restarts} restarts after a stall, {_crashes} crashes"));
    }

    private void Tally()
    {
        if (_match is null) return;
        _frames += _match.Frames;
        _metres += _match.Distance;
        _restarts += _match.Driver.Restarts;
        _crashes += _match.Driver.Crashes;
        _swipes += _match.Driver.Swipes;
        _stops += _match.Driver.Stops;
        _match = null;
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Step();

    [Benchmark]
    public void PlainComponentsFrame() => _plain.Step();

    [Benchmark]
    public void CruisingMatchFrame() => _match!.Step();
}
