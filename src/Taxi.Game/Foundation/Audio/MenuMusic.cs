using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Audio;

/// <summary>The menu music, fading in and out over 1 second of game time.</summary>
public class MenuMusic : Component
{
    /// <summary>Whether the music plays or is stopped.</summary>
    public enum State
    {
        Playing = 0,
        Stop = 1,
    }

    /// <summary>While true the volume is held at 0 and a running fade waits.</summary>
    public bool Mute;

    public AudioSource? MyAuidoSource;

    private State _currentState = State.Stop;
    private bool _lerping;
    private float _t;
    private float volumeCath;

    /// <summary>Writing starts a 1-second fade from the current volume.</summary>
    public State CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            volumeCath = MyAuidoSource?.Volume ?? 0f;
            _t = 0;
            _lerping = true;
            if (value == State.Playing && MyAuidoSource is { IsPlaying: false }) MyAuidoSource.Play();
        }
    }

    /// <summary>A fade is running.</summary>
    public bool IsFading => _lerping;

    protected override void Update()
    {
        var source = MyAuidoSource;
        if (source is null) return;
        if (Mute)
        {
            source.Volume = 0;
            return;
        }
        if (_lerping)
        {
            _t += Time.DeltaTime;
            float k = Math.Clamp(_t, 0f, 1f);
            float target = _currentState == State.Stop ? 0f : 1f;
            // At the end of the second land on the target exactly, or float rounding could keep the fade alive forever.
            source.Volume = k >= 1f ? target : volumeCath + k * (target - volumeCath);
            if (source.Volume == target)
            {
                _lerping = false;
                _t = 0;
                if (_currentState == State.Stop) source.Stop();
            }
            return;
        }
        source.Volume = _currentState == State.Stop ? 0f : 1f;
    }
}
