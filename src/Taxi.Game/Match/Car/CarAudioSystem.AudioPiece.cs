using Taxi.Engine.Audio;

namespace Taxi.Game.Match.Car;

public partial class CarAudioSystem
{
    /// <summary>One state of the engine sound: a clip at a pitch, its fades, and the rules that lead on.</summary>
    public sealed class AudioPiece
    {
        public string Name = "";
        public CarAudioState MyPart;
        public AudioClip? Clip;
        public float Pitch = 1f;
        public float ChangePitchTime = 1f;
        public bool Loop;
        public bool FadeIn;
        public float FadInTime = 0.3f;
        public bool FadeOut;
        public float FadeOutTime = 0.3f;
        public Bet[] Bets = [];

        /// <summary>Starts playing only when asked with force; without it, only when asked without.</summary>
        public bool WithForce;

        /// <summary>The clip's length in seconds.</summary>
        public float Time => Clip?.Length ?? 0;

        /// <summary>A copy of the piece (its rules are shared: they are never changed).</summary>
        public AudioPiece Clone() => (AudioPiece)MemberwiseClone();
    }
}
