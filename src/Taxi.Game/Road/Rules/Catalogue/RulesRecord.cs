using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Rules.Catalogue;

/// <summary>The authored values of the ambulance, its road marker and the road police.</summary>
public sealed record RulesRecord : IContentRecord
{
    /// <summary>Metres per second the ambulance runs above the taxi's speed.</summary>
    public float AmbulancePlusSpeed { get; set; } = 8f;

    /// <summary>Within this many metres behind the taxi the ambulance keeps its lane.</summary>
    public float AmbulanceDistanceDetect { get; set; } = 25f;

    public string AmbulanceSiren { get; set; } = "ambulance_siren";
    public float AmbulanceSirenLength { get; set; } = 3f;
    public float AlarmMaxRatio { get; set; } = 80f;

    /// <summary>The distance behind the taxi at which a chasing police car has caught it.</summary>
    public float PoliceCatchDistance { get; set; } = 8f;

    /// <summary>The lane a chasing police car steers into.</summary>
    public int PoliceLineCatch { get; set; } = 1;

    public float PoliceDetectingDistance { get; set; } = 30f;
    public int PoliceGiveUpSeconds { get; set; } = 15;
    public string PoliceVoice { get; set; } = "police_stop";
    public float PoliceVoiceLength { get; set; } = 2f;

    public void Validate(ContentCheck check)
    {
        check.At(nameof(AmbulancePlusSpeed)).Require(AmbulancePlusSpeed > 0, "must be above 0");
        check.At(nameof(AmbulanceDistanceDetect)).Require(AmbulanceDistanceDetect > 0, "must be above 0");
        check.NotEmpty(AmbulanceSiren, nameof(AmbulanceSiren));
        check.At(nameof(AlarmMaxRatio)).Require(AlarmMaxRatio > 0, "must be above 0");
        check.At(nameof(PoliceCatchDistance)).Require(PoliceCatchDistance > 0, "must be above 0");
        check.At(nameof(PoliceLineCatch)).Require(PoliceLineCatch >= 0, "must be a lane");
        check.At(nameof(PoliceDetectingDistance)).Require(PoliceDetectingDistance > 0, "must be above 0");
        check.At(nameof(PoliceGiveUpSeconds)).Require(PoliceGiveUpSeconds > 0, "must be above 0");
        check.NotEmpty(PoliceVoice, nameof(PoliceVoice));
    }
}
