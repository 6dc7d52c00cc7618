using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>
/// The car's engine audio: the flags and one-shot sounds the taxi drives. The sound sets, pitch curves and
/// mixing come with the engine-audio work; until then it keeps the state the taxi gives it.
/// </summary>
public partial class CarAudioSystem : Component
{
    /// <summary>The engine sound set's template name.</summary>
    public string Source = "";

    public bool Starting;
    public bool StartEngine;
    public bool Gas;
    public bool Brake;
    public bool HandBrake;
    public float Speed;

    public bool IsMuted { get; private set; }
    public bool HornPlaying { get; private set; }
    public bool DamagePlaying { get; private set; }
    public int ChangeLineSounds { get; private set; }
    public int BumpSounds { get; private set; }
    public int JumpSounds { get; private set; }

    /// <summary>The car has crashed (the crash sound set plays).</summary>
    public bool Crash;
    public int TurnOffs { get; private set; }

    public void Mute() => IsMuted = true;
    public void UnMute() => IsMuted = false;
    public void PlayHornSound() => HornPlaying = true;
    public void StopHornSound() => HornPlaying = false;
    public void PlayChangeLineSound() => ChangeLineSounds++;
    public void PlayBumpSound() => BumpSounds++;
    public void PlayJumpSound() => JumpSounds++;

    /// <summary>A cone knocked over (counted; the sound is the audio's).</summary>
    public void PlayConeSound() => ConeSounds++;
    public int ConeSounds { get; private set; }

    /// <summary>The engine dies: the running flags drop.</summary>
    public void TurnOffMachine()
    {
        TurnOffs++;
        StartEngine = false;
        Gas = false;
    }

    public void StartDamgeAudio() => DamagePlaying = true;
    public void StopDamgeAudio() => DamagePlaying = false;
}
