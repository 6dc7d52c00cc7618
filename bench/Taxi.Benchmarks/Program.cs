using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.SceneBuilders;

BenchmarkSwitcher.FromAssembly(typeof(StartUp).Assembly).Run(args);

/// <summary>Start-up: boot to the version-select scene.</summary>
[MemoryDiagnoser]
public class StartUp
{
    [Benchmark]
    public int BootToSelectVersion()
    {
        var engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
        TaxiGame.Boot(engine);
        engine.StepUntil(() => Taxi.Game.Foundation.SceneLoader.Instance?.AvailbeScene == Taxi.Game.Foundation.Scenes.SelectVersion, 10_000);
        return engine.Time.FrameCount;
    }
}
