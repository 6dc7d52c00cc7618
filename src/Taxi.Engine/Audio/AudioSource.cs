using Taxi.Engine.Core;

namespace Taxi.Engine.Audio;

/// <summary>Plays a clip: loop, pitch, volume, mute; its time advances with game time and pitch.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }

    /// <summary>Mixer group the source plays through ("sfx", "music", "dialog").</summary>
    public string OutputGroup { get; set; } = "sfx";

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Raised with the clip each time playing starts (hosts print what would be heard).</summary>
    public event Action<AudioSource, AudioClip>? Started;

    public void Play()
    {
        if (Clip is null) return;
        PlaybackTime = 0;
        IsPlaying = true;
        Started?.Invoke(this, Clip);
        Engine.GetService<AudioMixer>()?.NotifyPlayed(this, Clip);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        Started?.Invoke(this, clip);
        Engine.GetService<AudioMixer>()?.NotifyPlayed(this, clip);
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    public void Pause() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.DeltaTime * Math.Abs(Pitch);
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else Stop();
    }
}
