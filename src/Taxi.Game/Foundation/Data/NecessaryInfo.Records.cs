using System.Numerics;

namespace Taxi.Game.Foundation.Data;

public partial class NecessaryInfo
{
    /// <summary>A z range along the road.</summary>
    public sealed class ZDetail
    {
        public float Start;
        public float End;
    }

    /// <summary>An offence row: Persian name, kind and fine in coins.</summary>
    public sealed class AbuseInfo
    {
        public string FarsiName = "";
        public Abuse Type;
        public int Price;
    }

    /// <summary>The traffic lights' green, yellow and red durations, in seconds.</summary>
    public sealed class TrafficLightTimes
    {
        public float GreenTime;
        public float YellowTime;
        public float RedTime;
    }

    /// <summary>An engine sound set by type.</summary>
    public sealed class CarAudioSourceClass
    {
        public CarAudioType Type;
        // The engine-audio template, by name.
        public string MySource = "";
    }

    /// <summary>A title and description of a newspaper advertisement.</summary>
    public sealed class AgahiTitlesClass
    {
        public string Title = "";
        public string Des = "";
    }

    /// <summary>Where a passenger walks to when boarding a car of that kind.</summary>
    public sealed class EnterPosesOfCars
    {
        public CarType Type;
        public Vector3 Pos;
    }
}
