using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.MiniGames.SwipeLanes.Catalogue;

/// <summary>swipelanes.json: the lanes, the cars on them, the camera above and the swipe's thresholds.</summary>
public sealed record SwipeLanesContent : IContentRecord
{
    public const string File = "swipelanes.json";

    public required LaneRecord[] Lanes { get; init; }
    public required LaneCar[] Cars { get; init; }
    /// <summary>The box of every car.</summary>
    public required float[] CarSize { get; init; }
    /// <summary>Euler headings (degrees) in a right-to-left and in a left-to-right lane.</summary>
    public required float[] RightDirectionEuler { get; init; }
    public required float[] LeftDirectionEuler { get; init; }
    /// <summary>The point below the camera, its height and half the view's height.</summary>
    public required float[] CameraAt { get; init; }
    public required float CameraHeight { get; init; }
    public required float CameraSize { get; init; }
    public required float MaxDistanceSwape { get; init; }
    public required float TimeOver { get; init; }
    public required float ScreenRatioSwape { get; init; }

    /// <summary>A lane: its z and the way its cars drive ("RighToLeft" or "LeftToRight").</summary>
    public sealed record LaneRecord(float Z, SM_Car.GoingDirect Direction);

    /// <summary>A car: its lane, its x at the start, speed and the seconds a lane change takes.</summary>
    public sealed record LaneCar(int Line, float X, float Speed, float TimeChangeLine);

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Lanes)).Require(Lanes is { Length: >= 2 }, "must hold at least two lanes");
        for (int i = 1; i < Lanes!.Length; i++)
            check.At(nameof(Lanes)).At(i).Require(Lanes[i].Z > Lanes[i - 1].Z, "must lie above the lane before it");
        for (int i = 0; i < Lanes.Length; i++)
            check.At(nameof(Lanes)).At(i).Require(Lanes[i].Direction != SM_Car.GoingDirect.ChangeLine, "must be RighToLeft or LeftToRight");
        check.At(nameof(Cars)).Require(Cars is { Length: > 0 }, "must hold at least one car");
        for (int i = 0; i < Cars!.Length; i++)
        {
            var c = check.At(nameof(Cars)).At(i);
            c.Require(Cars[i].Line >= 0 && Cars[i].Line < Lanes.Length, $"must name a lane from 0 to {Lanes.Length - 1}");
            c.Require(Cars[i].Speed >= 0 && Cars[i].TimeChangeLine > 0, "needs a speed of 0 or more and a change time above 0");
        }
        ContentVectors.Size(check.At(nameof(CarSize)), CarSize);
        ContentVectors.Point(check.At(nameof(RightDirectionEuler)), RightDirectionEuler);
        ContentVectors.Point(check.At(nameof(LeftDirectionEuler)), LeftDirectionEuler);
        ContentVectors.Point(check.At(nameof(CameraAt)), CameraAt);
        check.At(nameof(CameraHeight)).Require(CameraHeight > 0, "must be above 0");
        check.At(nameof(CameraSize)).Require(CameraSize > 0, "must be above 0");
        check.At(nameof(MaxDistanceSwape)).Require(MaxDistanceSwape > 0, "must be above 0");
        check.At(nameof(TimeOver)).Require(TimeOver > 0, "must be above 0");
        check.At(nameof(ScreenRatioSwape)).Require(ScreenRatioSwape > 0, "must be above 0");
    }
}
