using Taxi.Engine.Core;

namespace Taxi.Engine.Audio;

/// <summary>
/// Plays a clip: loop, pitch, volume, mute. Its time advances with game time times the pitch, at the
/// start of each frame (<see cref="AudioSystem"/>); a clip that runs out stops the source then.
/// </summary>
public sealed class AudioSource : Component
{
    private sealed class OneShot(AudioClip clip)
    {
        public AudioClip Clip = clip;
        public float Time;
    }

    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _time;
    private bool _playing;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip does not carry on from the old one's position.
            _playing = false;
            _paused = false;
            _time = 0;
            _clip = value;
        }
    }

    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A muted source plays on (its time advances) but is not heard.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Mixer group the source plays through ("sfx", "music", "dialog").</summary>
    public string OutputGroup { get; set; } = "sfx";

    /// <summary>The clip or a one-shot is playing (not paused).</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get => _time;
        set => _time = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
    }

    /// <summary>Raised with the clip each time playing starts (hosts print what would be heard).</summary>
    public event Action<AudioSource, AudioClip>? Started;

    /// <summary>Plays the clip from its start; nothing happens without a clip or on a disabled source.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _time = 0;
        _playing = true;
        _paused = false;
        Notify(_clip, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        _paused = false;
        _oneShots.Add(new OneShot(clip));
        Notify(clip, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0;
        _oneShots.Clear();
    }

    public void Pause() => _paused = _playing || _oneShots.Count > 0;

    public void UnPause() => _paused = false;

    protected override void OnEnable()
    {
        AudioSystem.Of(Engine).Register(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(Engine).Unregister(this);
    }

    internal void Advance(float deltaTime)
    {
        if (_paused || deltaTime <= 0) return;
        float step = deltaTime * Math.Abs(Pitch);
        if (_playing && _clip is not null)
        {
            _time += step;
            // Frame deltas summed in floats fall just short of a clip's length; a microsecond counts as the end.
            if (_time + 1e-6f >= _clip.Length)
            {
                if (Loop && _clip.Length > 0)
                {
                    _time %= _clip.Length;
                    if (_time + 1e-6f >= _clip.Length) _time = 0;
                }
                else
                {
                    _playing = false;
                    _time = 0;
                }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Time += step;
            if (s.Time + 1e-6f >= s.Clip.Length) _oneShots.RemoveAt(i);
        }
    }

    private void Notify(AudioClip clip, bool oneShot)
    {
        Started?.Invoke(this, clip);
        AudioSystem.Of(Engine).NotifyPlayed(this, clip, oneShot);
    }
}
