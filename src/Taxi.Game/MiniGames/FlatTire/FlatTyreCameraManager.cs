using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>Moves the practice's camera between authored poses, gliding from one to the next.</summary>
public class FlatTyreCameraManager : Component
{
    /// <summary>One authored camera pose.</summary>
    public sealed record CamPos(string Name, Vector3 Pos, Quaternion Rot, float FieldOfView);

    public Transform? MyTransform;
    public Camera? MyCamera;
    public List<CamPos> CamPoses = new();
    /// <summary>Seconds of glide per unit of distance between two poses.</summary>
    public float Speed = 1;
    /// <summary>The pose the camera rests at or glides from.</summary>
    public int currntInt;
    /// <summary>The pose it glides to.</summary>
    public int nextInt;
    public float _t;
    public bool _lerping;
    public int EditModeNumber;

    /// <summary>Whether the camera is on its way between two poses.</summary>
    public bool IsGliding => _lerping;

    protected override void Start()
    {
        if (currntInt < 0 || currntInt >= CamPoses.Count) return;
        Take(CamPoses[currntInt]);
    }

    /// <summary>Starts a glide to pose n, from pose <see cref="currntInt"/>.</summary>
    public void ChangeCamera(int n)
    {
        nextInt = n;
        _t = 0;
        _lerping = true;
    }

    protected override void Update()
    {
        if (!_lerping || MyTransform is null || MyCamera is null) return;
        if (nextInt < 0 || nextInt >= CamPoses.Count || currntInt < 0 || currntInt >= CamPoses.Count)
        {
            _lerping = false;
            return;
        }
        var from = CamPoses[currntInt];
        var to = CamPoses[nextInt];
        _t += Time.DeltaTime;
        float span = Speed * Vector3.Distance(from.Pos, to.Pos);
        float f = span > 0 ? Math.Clamp(_t / span, 0, 1) : 1;
        MyTransform.Position = Vector3.Lerp(from.Pos, to.Pos, f);
        MyTransform.Rotation = Quaternion.Slerp(from.Rot, to.Rot, f);
        MyCamera.FieldOfView = from.FieldOfView + (to.FieldOfView - from.FieldOfView) * f;
        if (Vector3.Distance(MyTransform.Position, to.Pos) < 0.00001f
            && MathF.Abs(Quaternion.Dot(MyTransform.Rotation, to.Rot)) > 0.999999f
            && MathF.Abs(MyCamera.FieldOfView - to.FieldOfView) < 1)
        {
            currntInt = nextInt;
            _lerping = false;
        }
    }

    /// <summary>Authoring: appends the camera's current pose, named by its 1-based number.</summary>
    public void Capture()
    {
        if (MyTransform is null || MyCamera is null) return;
        CamPoses.Add(new CamPos((CamPoses.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            MyTransform.Position, MyTransform.Rotation, MyCamera.FieldOfView));
    }

    /// <summary>Authoring: replaces pose <see cref="EditModeNumber"/> by the current position and rotation only.</summary>
    public void AgainCapture()
    {
        if (MyTransform is null || EditModeNumber < 0 || EditModeNumber >= CamPoses.Count) return;
        CamPoses[EditModeNumber] = new CamPos("", MyTransform.Position, MyTransform.Rotation, 0);
    }

    /// <summary>Authoring: forgets every pose.</summary>
    public void Clear() => CamPoses.Clear();

    private void Take(CamPos pose)
    {
        if (MyTransform is null || MyCamera is null) return;
        MyTransform.Position = pose.Pos;
        MyTransform.Rotation = pose.Rot;
        MyCamera.FieldOfView = pose.FieldOfView;
    }
}
