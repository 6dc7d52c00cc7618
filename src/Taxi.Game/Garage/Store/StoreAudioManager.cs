/*
 * Plays the store's two click clips through one shared audio source, so a new click cuts off the
 * one still sounding.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Store;

/// <summary>The store's click-sound player.</summary>
public class StoreAudioManager : Component
{
    public AudioSource? MyAudioSource;
    public AudioClip? TapClick;
    public AudioClip? ClickAudio;

    /// <summary>Plays the sound from its start.</summary>
    public void Play(StoreFsx f)
    {
        if (MyAudioSource is null) return;
        // Any value other than Click falls back to TapClick.
        MyAudioSource.Clip = f == StoreFsx.Click ? ClickAudio : TapClick;
        MyAudioSource.Stop();
        MyAudioSource.Play();
    }
}
