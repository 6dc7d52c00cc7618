using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Traffic.Catalogue;

/// <summary>The authored values of traffic cars, pedestrians, cross traffic and the alley's parking car.</summary>
public sealed record TrafficRecord : IContentRecord
{
    public float DistanceDetect { get; set; } = 10f;
    public float DistanceDetectBack { get; set; } = 10f;

    /// <summary>Seconds a hurried car holds its hurry speed.</summary>
    public float AccelerationTime { get; set; } = 2f;

    public float MinSpeed { get; set; } = 4f;
    public float MaxSpeed { get; set; } = 8f;

    /// <summary>The chance that a car ignores the taxi's horn.</summary>
    public float HornRatioDetect { get; set; } = 0.5f;

    /// <summary>How far to each side the side rays start: one lane over.</summary>
    public float SideRayOffset { get; set; } = 3f;

    /// <summary>The physics layers a traffic car's rays see.</summary>
    public int[] RayLayers { get; set; } = [0, 8, 9];

    public float PasserDistanceToCenter { get; init; }
    public float PasserGeneralSpeed { get; set; } = 1f;

    /// <summary>Seconds a pedestrian takes to cross one lane at pace 1.</summary>
    public float PasserWalkTime { get; set; } = 3f;

    /// <summary>How far before a pedestrian the taxi scares it.</summary>
    public float PasserDetectorLength { get; set; } = 30f;

    public float CrossCarDistanceDetect { get; set; } = 5f;
    public int[] CrossCarLayers { get; set; } = [8, 9];
    public float CrossCarSpeed { get; set; } = 8f;

    /// <summary>Seconds the alley's car takes to pull out into lane 0.</summary>
    public float ParkingCarPullOutTime { get; set; } = 1.5f;

    public void Validate(ContentCheck check)
    {
        check.At(nameof(DistanceDetect)).Require(DistanceDetect > 0, "must be above 0");
        check.At(nameof(DistanceDetectBack)).Require(DistanceDetectBack > 0, "must be above 0");
        check.At(nameof(AccelerationTime)).Require(AccelerationTime >= 0, "must be at least 0");
        check.At(nameof(MaxSpeed)).Require(MaxSpeed >= MinSpeed && MinSpeed > 0, "must be at least MinSpeed, both above 0");
        check.InRange(HornRatioDetect, 0, 1, nameof(HornRatioDetect));
        check.At(nameof(RayLayers)).Require(RayLayers is not null && Array.TrueForAll(RayLayers, l => l is >= 0 and < 32), "must be layers 0 to 31");
        check.At(nameof(CrossCarLayers)).Require(CrossCarLayers is not null && Array.TrueForAll(CrossCarLayers, l => l is >= 0 and < 32), "must be layers 0 to 31");
        check.At(nameof(PasserGeneralSpeed)).Require(PasserGeneralSpeed > 0, "must be above 0");
        check.At(nameof(PasserWalkTime)).Require(PasserWalkTime > 0, "must be above 0");
        check.At(nameof(CrossCarDistanceDetect)).Require(CrossCarDistanceDetect > 0, "must be above 0");
        check.At(nameof(ParkingCarPullOutTime)).Require(ParkingCarPullOutTime > 0, "must be above 0");
    }

    /// <summary>A layer mask of the layers.</summary>
    public static int Mask(int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }
}
