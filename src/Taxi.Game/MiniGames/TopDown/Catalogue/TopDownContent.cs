using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.MiniGames.TopDown.Catalogue;

/// <summary>topdown.json: the car's speeds, the road, the obstacles, the traffic and the score and coin ratios.</summary>
public sealed record TopDownContent : IContentRecord
{
    public const string File = "topdown.json";

    public required float Speed { get; init; }
    public required Keyframe[] SpeedCurve { get; init; }
    public required float MoveRatio { get; init; }
    public required float FirstMake { get; init; }
    public required float Ration { get; init; }
    public required float everySecondCoinReward { get; init; }
    public required float[] CarStart { get; init; }
    /// <summary>The box of the player's car and of every traffic car.</summary>
    public required float[] CarSize { get; init; }
    public required float CameraHeight { get; init; }
    /// <summary>How far ahead of the car the camera looks down.</summary>
    public required float CameraAhead { get; init; }
    /// <summary>Half the view's height in world units.</summary>
    public required float CameraSize { get; init; }
    public required float ChunkLength { get; init; }
    public required int ChunkCount { get; init; }
    public required float[] ObstacleSize { get; init; }
    /// <summary>The x of each obstacle the loop places (its side follows the car).</summary>
    public required float[] StaticObstacles { get; init; }
    /// <summary>Where each traffic car stands when the run starts.</summary>
    public required float[][] Traffic { get; init; }
    /// <summary>Crossing obstacles held hidden in the scene.</summary>
    public required int CrossingObstacles { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Speed)).Require(Speed > 0, "must be above 0");
        check.At(nameof(SpeedCurve)).Require(SpeedCurve is { Length: > 0 }, "must hold at least one key");
        check.At(nameof(MoveRatio)).Require(MoveRatio > 0, "must be above 0");
        check.At(nameof(FirstMake)).Require(FirstMake > 0, "must be above 0");
        check.At(nameof(Ration)).Require(Ration >= 0, "must not be negative");
        check.At(nameof(everySecondCoinReward)).Require(everySecondCoinReward >= 0, "must not be negative");
        ContentVectors.Point(check.At(nameof(CarStart)), CarStart);
        // The loop takes obstacles lying 15 behind the car; the start moves them to z = 10.
        check.At(nameof(CarStart)).Require(CarStart[2] >= 25, "must start the car at least 15 ahead of the obstacles at z = 10");
        ContentVectors.Size(check.At(nameof(CarSize)), CarSize);
        ContentVectors.Size(check.At(nameof(ObstacleSize)), ObstacleSize);
        check.At(nameof(CameraHeight)).Require(CameraHeight > 0, "must be above 0");
        check.At(nameof(CameraSize)).Require(CameraSize > 0, "must be above 0");
        check.At(nameof(ChunkLength)).Require(ChunkLength > 0, "must be above 0");
        check.InRange(ChunkCount, 2, 50, nameof(ChunkCount));
        check.At(nameof(StaticObstacles)).Require(StaticObstacles is { Length: > 0 }, "must hold at least one obstacle");
        check.At(nameof(Traffic)).Require(Traffic is { Length: > 0 } && Traffic.All(t => t is { Length: 3 }), "must hold at least one car, each at x, y and z");
        check.InRange(CrossingObstacles, 0, 10, nameof(CrossingObstacles));
    }
}
