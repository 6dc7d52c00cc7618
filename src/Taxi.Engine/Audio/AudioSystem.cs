using Taxi.Engine.Core;

namespace Taxi.Engine.Audio;

/// <summary>A sound that started: the source, the clip, and whether it was a one-shot over the source.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, bool OneShot);

/// <summary>
/// The engine's audio layer: advances every enabled source and the mixer at the start of each frame,
/// so every script sees the same playing state whatever its update order, and reports every sound
/// that starts. Installed on first use.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<AudioSource> _sources = new();

    private AudioSystem(GameEngine engine) => _engine = engine;

    /// <summary>The engine's audio system, installed on first use.</summary>
    public static AudioSystem Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = engine.GetService<AudioSystem>();
        if (system is not null) return system;
        system = new AudioSystem(engine);
        engine.SetService(system);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The engine's mixer (also reachable as the engine service <see cref="AudioMixer"/>).</summary>
    public AudioMixer? Mixer
    {
        get => _engine.GetService<AudioMixer>();
        set => _engine.SetService(value!);
    }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Raised for every sound that starts on any source of the engine.</summary>
    public event Action<PlayedSound>? Played;

    void IEngineSystem.BeginFrame(GameEngine engine)
    {
        var mixer = Mixer;
        mixer?.Advance(mixer.UpdateMode == AudioMixerUpdateMode.UnscaledTime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime);
        float dt = engine.Time.DeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void NotifyPlayed(AudioSource source, AudioClip clip, bool oneShot)
    {
        Played?.Invoke(new PlayedSound(source, clip, oneShot));
        Mixer?.NotifyPlayed(source, clip);
    }
}
