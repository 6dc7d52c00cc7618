using Taxi.Engine.Audio;

namespace Taxi.Game.Match.Car;

// The car's sounds beside the engine: horn, door, jump, bump, cone, lane change and the damaged engine.
public partial class CarAudioSystem
{
    /// <summary>A horn tap sounds at least this long.</summary>
    public const float MinHornSeconds = 0.5f;

    /// <summary>The sources of the one-shot sounds and of the damaged-engine loop.</summary>
    public AudioSource? HornAudioSource, DoorAudioSource, JumpAudioSource, BumpAudioSource, ConeAudioSource, DamagedCarAudio;
    /// <summary>Two lane-change sources, so quick changes overlap.</summary>
    public AudioSource?[] ChangeLineAudioSource = new AudioSource?[2];
    private float _lastClickHorn = float.NegativeInfinity;

    /// <summary>The horn sounds from its start.</summary>
    public void PlayHornSound()
    {
        if (HornAudioSource is null) return;
        HornAudioSource.Stop();
        _lastClickHorn = Time.TimeSinceStart;
        HornAudioSource.Play();
    }

    /// <summary>Stops the horn, but not before it has sounded for half a second.</summary>
    public void StopHornSound()
    {
        float since = Time.TimeSinceStart - _lastClickHorn;
        if (since < MinHornSeconds)
        {
            Invoke(StopHornSound, MinHornSeconds - since);
            return;
        }
        HornAudioSource?.Stop();
    }

    /// <summary>Door, jump, bump and cone sounds start only when not already playing.</summary>
    public void PlayDoorSound() => PlayIfIdle(DoorAudioSource);
    public void PlayJumpSound() => PlayIfIdle(JumpAudioSource);
    public void PlayBumpSound() => PlayIfIdle(BumpAudioSource);
    public void PlayConeSound() => PlayIfIdle(ConeAudioSource);

    /// <summary>Plays on the first lane-change source when it is idle, else on the second, so quick changes overlap.</summary>
    public void PlayChangeLineSound()
    {
        var first = ChangeLineAudioSource[0];
        if (first is { IsPlaying: false }) first.Play();
        else ChangeLineAudioSource[1]?.Play();
    }

    /// <summary>Starts and stops the damaged-engine loop.</summary>
    public void StartDamgeAudio() => DamagedCarAudio?.Play();
    public void StopDamgeAudio() => DamagedCarAudio?.Stop();

    private static void PlayIfIdle(AudioSource? s)
    {
        if (s is { IsPlaying: false }) s.Play();
    }
}
