namespace Taxi.Game.Match.Car;

public partial class CarAudioSystem
{
    /// <summary>A transition rule of an engine-sound piece: an input to test and the piece to go to.</summary>
    public sealed class Bet
    {
        public string Name = "";
        public AudioBools If;
        public bool Value;
        public float FloatValue;
        public FloatType FloatType;

        /// <summary>A greater-than speed rule also needs the brake released.</summary>
        public bool WithBrake;

        /// <summary>The rule holds while gas and brake are both pressed, whatever it tests.</summary>
        public bool AllBetActive;
        public CarAudioState NextState;

        /// <summary>The rule waits for the current clip to finish.</summary>
        public bool HaveExitTime;

        /// <summary>A brake rule that fires as soon as neither brake is pressed, and never otherwise.</summary>
        public bool BrakeAndHandBrakeModeIdle;

        /// <summary>The rule's label: "If Gas is True goto 'Acc'".</summary>
        // The enums' own ToString: put into the text as they are, each enum type would have a formatter compiled for it.
        public static string Label(AudioBools test, bool value, CarAudioState next) => $"If {test.ToString()} is {value} goto '{next.ToString()}'";
    }
}
