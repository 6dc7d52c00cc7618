namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    /// <summary>A stretch of road with a rule or a meaning.</summary>
    public partial class Section
    {
        public float Start;
        public float End;
        public SectionType Type;

        /// <summary>The piece under an alley or crossroad section.</summary>
        public Chunk? Chunk;

        /// <summary>Set on the first offence inside the section, so it is fined at most once.</summary>
        public bool Abused;
    }

    /// <summary>Arms traffic sections: a roll after every stretch of road.</summary>
    public sealed class SectionMaker
    {
        public float Distance;
        public float Chance;
        public float Length;
        public float Last;
        public float PlayerDuringDistance;
        public float PlayerDuring;

        public bool BehindMe()
        {
            if (PlayerDuring <= PlayerDuringDistance) return false;
            PlayerDuring = 0;
            return true;
        }
    }

    /// <summary>The placement record of one kind of road object.</summary>
    public sealed class MakerDetails
    {
        public float Distance;
        public float Chance;
        public float _last;

        /// <summary>The margin added to every chosen z.</summary>
        public float NeededArea = 5f;

        public float PlayerDuringDistance;
        public float PlayerDuring;
        public float PlayerDuringDistanceMin;
        public float PlayerDuringDistanceMax;

        /// <summary>A road police car is waiting to be placed.</summary>
        public bool DontMaked;

        public Maker? Maker;

        /// <summary>The kind's last placement; the setter adds <see cref="NeededArea"/>.</summary>
        public float Last
        {
            get => _last;
            set => _last = value + NeededArea;
        }

        public bool BehindMe() => PlayerDuring > PlayerDuringDistance;

        public void BehindMeRefresh() => PlayerDuring = 0;

        public void MakeDuringDistance(Taxi.Engine.Device.GameRandom random) =>
            PlayerDuringDistance = random.Range(PlayerDuringDistanceMin, PlayerDuringDistanceMax);
    }
}
