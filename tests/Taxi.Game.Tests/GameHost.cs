using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests;

/// <summary>The real game booted headless: memory store, seeded random, manual clock, stepped by the test.</summary>
public sealed class GameHost
{
    public const int DefaultMaxFrames = 60 * 60;

    public GameHost(MemoryPreferenceStore? store = null, int seed = 1, string version = "130", bool online = false, int? loadFrames = null, string? deviceId = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        Log = new MemoryLog();
        Engine = new GameEngine(new EngineOptions
        {
            Preferences = Store,
            Seed = seed,
            Clock = Clock,
            Log = Log,
            Device = deviceId is null ? new DeviceInfo { ApplicationVersion = version } : new DeviceInfo { ApplicationVersion = version, UniqueId = deviceId },
        });
        Engine.SetService(ConnectionCheck.Fixed(online));
        if (loadFrames is { } frames) Engine.Scenes.LoadFrames = frames;
    }

    public GameEngine Engine { get; }
    public MemoryPreferenceStore Store { get; }
    public ManualClock Clock { get; }
    public MemoryLog Log { get; }

    public SceneLoader Loader => SceneLoader.Instance ?? throw new InvalidOperationException("The loader scene is not up.");
    public MainManager Main => MainManager.Instance ?? throw new InvalidOperationException("The loader scene is not up.");

    /// <summary>Builds the boot scene; nothing else has happened yet.</summary>
    public GameHost Boot()
    {
        TaxiGame.Boot(Engine);
        return this;
    }

    /// <summary>Boots and steps until the version-select scene is on screen and the switch has ended; booted runs before the loader scene starts.</summary>
    public GameHost BootToSelectVersion(Action<GameHost>? booted = null)
    {
        Boot();
        booted?.Invoke(this);
        WaitForScene(Scenes.SelectVersion);
        return this;
    }

    /// <summary>Switches scene and steps until the switch has fully ended.</summary>
    public GameHost SwitchTo(Scenes scene)
    {
        Loader.Load(scene);
        WaitForScene(scene);
        return this;
    }

    /// <summary>Steps until the scene is on screen and the loader's switch has ended.</summary>
    public void WaitForScene(Scenes scene) =>
        StepUntil(() => SceneLoader.Instance is { AvailbeScene: var s, State: SceneLoader.SwitchState.Idle } && s == scene, what: $"The {scene} scene");

    /// <summary>The version choice's taxi button, then steps until the menu is on screen.</summary>
    public GameHost OpenMenu()
    {
        Tap(EmptySceneBuilders.NormalVersionButton);
        WaitForMenu();
        return this;
    }

    public void WaitForMenu() =>
        StepUntil(() => SceneLoader.Instance is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle } && MenuScene.Instance is not null, what: "The menu on screen");

    /// <summary>Steps until the menu's first page is up.</summary>
    public void WaitForFirstPage() =>
        StepUntil(() => MenuScene.Instance!.MyFirstPage!.gameObject.ActiveSelf, what: "The first page");

    /// <summary>The update notice that the services' newer version brings to the first page, answered not now.</summary>
    public void DeclineUpdateNotice()
    {
        if (Taxi.Game.Foundation.Dialogs.SubDialogSystem.Instance is not { IsOpen: true, CurrentSubDialog: Taxi.Game.Foundation.Dialogs.SubDialogTypes.GameUpdate } dialogs) return;
        dialogs.myWindow!.SideNegativeButtonObj!.GetComponent<Button>()!.Tap();
        Step();
    }

    /// <summary>A button of the open scene by its object's name.</summary>
    public Button Button(string name) =>
        Engine.Scenes.ActiveScene!.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button \"{name}\".");

    public void Tap(string name) => Button(name).Tap();

    public void Step(int frames = 1) => Engine.Step(frames);

    public void StepSeconds(float seconds) => Engine.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails the test when it does not within maxFrames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = DefaultMaxFrames, string? what = null)
    {
        if (!Engine.StepUntil(condition, maxFrames))
            throw new TimeoutException($"{what ?? "Condition"} did not hold within {maxFrames} frames.");
    }

    /// <summary>A per-player key as stored.</summary>
    public static string Key(string key) => "HLXK-" + key;
}
