namespace Taxi.Engine.Timing;

/// <summary>The frame clock: scaled and unscaled delta and time, time scale, frame count.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public GameTime(float frameDelta = 1f / 60f, float fixedDelta = 1f / 60f)
    {
        if (frameDelta <= 0) throw new ArgumentOutOfRangeException(nameof(frameDelta));
        FrameDelta = frameDelta;
        FixedDeltaTime = fixedDelta;
    }

    /// <summary>Real seconds that one headless frame stands for.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (stands still while the time scale is 0).</summary>
    public float TimeSinceStart { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; }
    public int FrameCount { get; private set; }

    /// <summary>0 freezes game time; negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    // Times are accumulated in double so long runs do not drift.
    private double _time;
    private double _unscaled;

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = FrameDelta;
        DeltaTime = FrameDelta * _timeScale;
        _time += DeltaTime;
        _unscaled += UnscaledDeltaTime;
        TimeSinceStart = (float)_time;
        UnscaledTime = (float)_unscaled;
    }

    /// <summary>Scaled time as a double, for comparisons that must not lose precision.</summary>
    public double PreciseTime => _time;
    public double PreciseUnscaledTime => _unscaled;
}
