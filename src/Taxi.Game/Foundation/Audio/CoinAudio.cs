using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Audio;

/// <summary>The coin pickup sound, whose pitch climbs while pickups follow each other quickly.</summary>
public class CoinAudio : Component
{
    private static CoinAudio? _refrence;

    public static CoinAudio? Instance => _refrence;

    /// <summary>A small pool so pickups can overlap; each carries the pickup clip.</summary>
    public AudioSource[] MyAudioSource = [];

    /// <summary>Pickups closer together than this (seconds) raise the pitch.</summary>
    public float LimitPthcTime = 0.5f;

    public float AddValue = 0.1f;

    /// <summary>The pitch of the next pickup sound.</summary>
    public float pitchDefult = 1f;

    /// <summary>Game time of the previous pickup sound.</summary>
    public float LastAudioPlay;

    /// <summary>Sounds per call.</summary>
    public int numberOfCoin = 1;

    protected override void Awake() => _refrence = this;

    protected override void Start() => LastAudioPlay = Time.TimeSinceStart;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>One pickup sound on the first free source; skipped when every source is busy.</summary>
    public void PlayCoinSound()
    {
        float now = Time.TimeSinceStart;
        if (now - LastAudioPlay < LimitPthcTime)
        {
            if (pitchDefult < 1.5f) pitchDefult += AddValue;
        }
        else pitchDefult = 1f;
        LastAudioPlay = now;

        for (int n = 0; n < numberOfCoin; n++)
        {
            var free = Array.Find(MyAudioSource, s => s is not null && !s.IsPlaying);
            if (free is null) return;
            free.Pitch = pitchDefult;
            free.Play();
        }
    }
}
