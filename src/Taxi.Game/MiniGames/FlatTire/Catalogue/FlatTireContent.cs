using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.MiniGames.FlatTire.Catalogue;

/// <summary>
/// flattire.json: the practice's tuning, canvas and camera poses, and where the car, the jack, the wheel and every
/// tool stand. The tools are dragged in planes of fixed x and seen by a camera looking along -x.
/// </summary>
public sealed record FlatTireContent : IContentRecord
{
    public const string File = "flattire.json";

    public required float MinStampDistance { get; init; }
    public required float WrenchMinStampDistance { get; init; }
    public required float MaxFullRotate { get; init; }
    public required Keyframe[] HardnessRotateCurve { get; init; }
    public required float HintMinTime { get; init; }
    /// <summary>The hint finger's seconds of glide per canvas unit.</summary>
    public required float FingerLerpTime { get; init; }
    /// <summary>The camera's seconds of glide per unit of distance.</summary>
    public required float CameraSpeed { get; init; }
    /// <summary>Width and height of the canvas, in canvas units.</summary>
    public required float[] CanvasSize { get; init; }
    /// <summary>The camera poses: 0 at the start, 1 for the movable jack, 2 for the jack, 3 for the wheel, 4 at the end.</summary>
    public required PoseRecord[] CamPoses { get; init; }

    /// <summary>The car body; the hub and the studs stand in its space.</summary>
    public required float[] Car { get; init; }
    public required float[] Hub { get; init; }
    public required float[][] Studs { get; init; }
    /// <summary>The nuts' tightness when the practice starts (1 is tight).</summary>
    public required float NutTightness { get; init; }
    /// <summary>The lift clip's length in seconds at speed 1, and how far it raises the car.</summary>
    public required float JackClipLength { get; init; }
    public required float CarLift { get; init; }

    public required float[] JackPlace { get; init; }
    public required float[] JackPad { get; init; }
    public required float JackPadSize { get; init; }
    public required float[] MovableJack { get; init; }
    public required float[] Wrench { get; init; }
    public required float WrenchTouchSize { get; init; }
    public required float NutX { get; init; }
    public required float NutTouchSize { get; init; }
    public required float[] NutScaleInBox { get; init; }
    public required float TyreX { get; init; }
    public required float TyreTouchSize { get; init; }
    public required float[] FlatTyrePos { get; init; }
    public required float[] SpareWheel { get; init; }
    public required float[] BoxPosition { get; init; }
    public required float[] BoxOutPosition { get; init; }
    public required float[] BoxHead { get; init; }
    public required float BoxTouchSize { get; init; }

    /// <summary>A camera pose: name, position, Euler angles in degrees and vertical field of view.</summary>
    public sealed record PoseRecord(string Name, float[] Pos, float[] Euler, float FieldOfView);

    public void Validate(ContentCheck check)
    {
        foreach (var (v, f) in new[] { (MinStampDistance, nameof(MinStampDistance)), (WrenchMinStampDistance, nameof(WrenchMinStampDistance)),
                     (MaxFullRotate, nameof(MaxFullRotate)), (FingerLerpTime, nameof(FingerLerpTime)), (CameraSpeed, nameof(CameraSpeed)),
                     (JackClipLength, nameof(JackClipLength)), (CarLift, nameof(CarLift)), (JackPadSize, nameof(JackPadSize)),
                     (WrenchTouchSize, nameof(WrenchTouchSize)), (NutTouchSize, nameof(NutTouchSize)), (TyreTouchSize, nameof(TyreTouchSize)),
                     (BoxTouchSize, nameof(BoxTouchSize)) })
            check.At(f).Require(v > 0, "must be above 0");
        check.At(nameof(HintMinTime)).Require(HintMinTime >= 0, "must not be negative");
        check.At(nameof(HardnessRotateCurve)).Require(HardnessRotateCurve is { Length: > 0 } && HardnessRotateCurve.All(k => k.Value > 0), "must hold keys with ratios above 0");
        check.At(nameof(NutTightness)).Require(NutTightness is > 0 and <= 1, "must lie above 0 and at most 1");
        check.At(nameof(CanvasSize)).Require(CanvasSize is { Length: 2 } && CanvasSize.All(s => s > 0), "must hold a width and a height above 0");
        check.At(nameof(CamPoses)).Require(CamPoses is { Length: >= 5 }, "must hold the five poses 0 to 4");
        for (int i = 0; i < CamPoses!.Length; i++)
        {
            var at = check.At(nameof(CamPoses)).At(i);
            ContentVectors.Point(at.At(nameof(PoseRecord.Pos)), CamPoses[i].Pos);
            ContentVectors.Point(at.At(nameof(PoseRecord.Euler)), CamPoses[i].Euler);
            at.At(nameof(PoseRecord.FieldOfView)).Require(CamPoses[i].FieldOfView is > 0 and < 180, "must lie between 0 and 180 degrees");
        }
        check.At(nameof(Studs)).Require(Studs is { Length: 4 }, "must hold the four studs");
        for (int i = 0; i < Studs!.Length; i++) ContentVectors.Point(check.At(nameof(Studs)).At(i), Studs[i]);
        foreach (var (v, f) in new[] { (Car, nameof(Car)), (Hub, nameof(Hub)), (JackPlace, nameof(JackPlace)), (JackPad, nameof(JackPad)),
                     (MovableJack, nameof(MovableJack)), (Wrench, nameof(Wrench)), (FlatTyrePos, nameof(FlatTyrePos)), (SpareWheel, nameof(SpareWheel)),
                     (BoxPosition, nameof(BoxPosition)), (BoxOutPosition, nameof(BoxOutPosition)), (BoxHead, nameof(BoxHead)) })
            ContentVectors.Point(check.At(f), v);
        ContentVectors.Size(check.At(nameof(NutScaleInBox)), NutScaleInBox);
    }
}
