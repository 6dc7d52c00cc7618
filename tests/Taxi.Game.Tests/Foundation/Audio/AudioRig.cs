using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Foundation.Audio;

/// <summary>The sound services of the loader scene on a headless engine, built from the shipped content.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(int seed = 7, Action<MemoryPreferenceStore>? stored = null)
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        PlayerData.Store = store;
        PlayerData.SetUsername("User");
        stored?.Invoke(store);
        Engine = new GameEngine(new EngineOptions { Seed = seed, Preferences = store, Device = new Taxi.Engine.Device.DeviceInfo { ApplicationVersion = "130" } });
        Store = store;

        Voices = VoiceContent.Load();
        var audio = AudioContent.Load();
        Mixer = audio.CreateMixer();
        AudioSystem.Of(Engine).Mixer = Mixer;
        AudioSystem.Of(Engine).Played += p => Heard.Add(p.Clip.Name);

        var services = Engine.CreateObject("Services");
        Main = services.AddComponent<MainManager>();
        Settings = services.AddComponent(new SettingsInformation { MyAuidoMixer = Mixer, snapshot = [.. Mixer.Snapshots] });
        Queue = services.AddComponent<AudioManager>();
        Driver = services.AddComponent(new DriverVoices { MyVoices = Voices.CreateDriverParts() });

        var coinObject = Engine.CreateObject("CoinAudio");
        var sources = new AudioSource[Voices.Coin.Sources];
        for (int i = 0; i < sources.Length; i++)
            sources[i] = coinObject.AddComponent(new AudioSource { Clip = Voices.Clip(Voices.Coin.Clip) });
        Coins = coinObject.AddComponent(new CoinAudio { MyAudioSource = sources });
        Engine.Step();
        Heard.Clear();
    }

    public GameEngine Engine { get; }
    public MemoryPreferenceStore Store { get; }
    public VoiceContent Voices { get; }
    public AudioMixer Mixer { get; }
    public MainManager Main { get; }
    public SettingsInformation Settings { get; }
    public AudioManager Queue { get; }
    public DriverVoices Driver { get; }
    public CoinAudio Coins { get; }

    /// <summary>Names of the clips that started, in order.</summary>
    public List<string> Heard { get; } = new();

    public float Mix(string parameter) => Mixer.GetValue(parameter);

    /// <summary>A line made at run time with clips of the given lengths.</summary>
    public static AudioManager.AudioPart Line(string name, float maxWait = -1f, params float[] takes) => new()
    {
        Name = name,
        MaxWait = maxWait,
        Clip = takes.Select((length, i) => new AudioClip($"{name}{i}", length)).ToArray(),
    };

    /// <summary>Steps until the voice queue is idle and empty.</summary>
    public void UntilQuiet(int maxFrames = 100_000) =>
        Assert.True(Engine.StepUntil(() => Queue.CurrentPlayerState == AudioManager.PlayerState.Stop && Queue.PlayList.Count == 0, maxFrames));

    public void Dispose() { }
}

/// <summary>Runs an action in its update, to act at a chosen point of a frame.</summary>
internal sealed class Caller : Component
{
    public Action? OnUpdate;
    protected override void Update() => OnUpdate?.Invoke();
}
