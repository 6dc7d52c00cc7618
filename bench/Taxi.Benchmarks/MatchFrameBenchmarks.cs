using BenchmarkDotNet.Attributes;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.SceneBuilders;

namespace Taxi.Benchmarks;

/// <summary>One frame of a running taxi match (gas held, on the full road with its traffic, pedestrians and lights moving) against an empty engine frame.</summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private GameEngine _empty = null!;
    private GameEngine _match = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new GameEngine(new EngineOptions { Seed = 1 });
        _empty.Step(10);

        _match = new GameEngine(new EngineOptions { Seed = 1, Preferences = new MemoryPreferenceStore() });
        _match.SetService(ConnectionCheck.Fixed(false));
        TaxiGame.Boot(_match);
        Until(() => SceneLoader.Instance is { AvailbeScene: Scenes.SelectVersion, State: SceneLoader.SwitchState.Idle });
        var main = MainManager.Instance!;
        var player = PlayerInformation.Instance!;
        main.TutorialShowed = true;
        main.CurrentMacth.CurrentMap = main.MyMapManager!.Maps[0];
        main.CurrentMacth.Car = player.PlayerCar[0].Clone();
        SceneLoader.Instance!.Load(Scenes.Map);
        Until(() => SceneLoader.Instance is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle });
        var gas = CoreManager.Instance!.MyGamePlayHUD!.StartAccButton!.GetComponent<Taxi.Engine.UI.Button>()!;
        gas.Press();
        Until(() => CarControler.Instance!.CurrentCarState == CarState.Idle);
        gas.Release();
        _match.Step();
        gas.Press();
        // The car drives through what the road places, so every measured frame is a frame of play.
        if (CarControler.Instance!.MyCollider is { } body) body.enabled = false;
        // Past the acceleration, so the measured frames are steady cruising.
        _match.Step(600);
    }

    private void Until(Func<bool> condition)
    {
        if (!_match.StepUntil(condition, 60 * 120)) throw new InvalidOperationException("The match did not come up.");
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame() => _empty.Step();

    [Benchmark]
    public void MatchFrame() => _match.Step();
}
