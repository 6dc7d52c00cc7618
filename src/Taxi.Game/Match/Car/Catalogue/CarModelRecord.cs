using System.Numerics;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car.Catalogue;

/// <summary>One authored car model of carmodels.json: a car kind in one health state.</summary>
public sealed record CarModelRecord : IContentRecord
{
    /// <summary>The template name: the car's model stem, "_" and the health state ("TaxiPride_Ruined").</summary>
    public required string Name { get; init; }
    public float RangePower { get; init; }
    public CarAudioType MyCarAudioType { get; init; }
    public required float MinSpeed { get; init; }
    public required float MaxSpeed { get; init; }
    public required float RangeLevelSpeed { get; init; }
    public required float GasAddTime { get; init; }
    public required float BrakeReduceSpeedTime { get; init; }
    public required float IdleReduceSpeedTime { get; init; }
    public required float StartChance { get; init; }
    public float StartingCarTime { get; init; }
    public int PassengerCapacityMax { get; set; } = 4;
    /// <summary>The body mesh's bounds (x, y, z); the collider takes it with y and z swapped.</summary>
    public required float[] BodySize { get; init; }
    public bool IsCustomeCollider { get; init; }
    public float[]? ColliderOffset { get; init; }
    public float[]? ColliderSize { get; init; }
    /// <summary>Exhaust anchor in body space; none runs the car without the exhaust effect.</summary>
    public float[]? ExuastPos { get; init; }
    /// <summary>The point the camera follows, in body space; none follows the body.</summary>
    public float[]? CameraPoint { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.At(nameof(MyCarAudioType)).Require(Enum.IsDefined(MyCarAudioType), "is not an engine sound set");
        check.At(nameof(MinSpeed)).Require(MinSpeed > 0 && MinSpeed < MaxSpeed, $"must lie above 0 and below MaxSpeed, found {MinSpeed}");
        foreach (var (v, f) in new[] { (GasAddTime, nameof(GasAddTime)), (BrakeReduceSpeedTime, nameof(BrakeReduceSpeedTime)), (IdleReduceSpeedTime, nameof(IdleReduceSpeedTime)) })
            check.At(f).Require(v > 0, $"must be above 0, found {v}");
        check.InRange(StartChance, 0, 1, nameof(StartChance));
        check.InRange(PassengerCapacityMax, 0, 8, nameof(PassengerCapacityMax));
        Vec(check, BodySize, nameof(BodySize));
        if (IsCustomeCollider)
        {
            Vec(check, ColliderOffset, nameof(ColliderOffset));
            Vec(check, ColliderSize, nameof(ColliderSize));
        }
        if (ExuastPos is not null) Vec(check, ExuastPos, nameof(ExuastPos));
        if (CameraPoint is not null) Vec(check, CameraPoint, nameof(CameraPoint));
    }

    private static void Vec(ContentCheck check, float[]? v, string field) =>
        check.At(field).Require(v is { Length: 3 }, "must hold x, y and z");

    internal static Vector3 ToVector(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
