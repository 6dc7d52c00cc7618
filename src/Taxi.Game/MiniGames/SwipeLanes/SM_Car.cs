using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;

namespace Taxi.Game.MiniGames.SwipeLanes;

/// <summary>A car of the swipe-lanes practice: drives along its lane and glides, turning, into a neighbouring lane when asked.</summary>
public class SM_Car : Component
{
    /// <summary>The way a lane's cars drive, or <see cref="ChangeLine"/> while a car changes lane.</summary>
    public enum GoingDirect
    {
        RighToLeft = 0,
        ChangeLine = 1,
        LeftToRight = 2,
    }

    public SM_LineManager? MyLineManager;
    public GoingDirect CurrentDirect;
    public int CurrentLine;
    public int TargetLine;
    /// <summary>Forward speed along the car's own forward axis, units per second.</summary>
    public float Speed;
    /// <summary>Seconds a lane change takes.</summary>
    public float TimeChangeLine = 0.5f;
    /// <summary>Euler headings (degrees) in a right-to-left and in a left-to-right lane.</summary>
    public Vector3 RightDirectionEuler;
    public Vector3 LeftDirectionEuler;

    public float t;
    public bool Rotate;
    public Vector3 startpos, endPos;
    public Quaternion startRot, EndRot;

    private int LineCount => MyLineManager?.Lines.Length ?? 0;

    /// <summary>Starts a change to the lane below (index - 1); ignored while changing or in lane 0.</summary>
    public void ChangeLineDown()
    {
        if (CurrentDirect == GoingDirect.ChangeLine || CurrentLine <= 0) return;
        Begin(CurrentLine - 1, up: false);
    }

    /// <summary>Starts a change to the lane above (index + 1); ignored while changing or in the last lane.</summary>
    public void ChangeLineUp()
    {
        if (CurrentDirect == GoingDirect.ChangeLine || CurrentLine >= LineCount - 1) return;
        Begin(CurrentLine + 1, up: true);
    }

    private void Begin(int target, bool up)
    {
        CurrentDirect = GoingDirect.ChangeLine;
        TargetLine = target;
        t = 0;
        var lane = MyLineManager!.Lines[target];
        startpos = endPos = transform.Position;
        endPos.Z = lane.Transform!.Position.Z;
        // Compared after the car took ChangeLine, so with authored lanes it always turns.
        Rotate = lane.Direction != GoingDirect.ChangeLine;
        if (!Rotate) return;
        startRot = transform.Rotation;
        var heading = lane.Direction == GoingDirect.RighToLeft ? RightDirectionEuler
            : up ? LeftDirectionEuler
            : LeftDirectionEuler with { Y = 270 };
        EndRot = Euler(heading);
    }

    protected override void Update()
    {
        switch (CurrentDirect)
        {
            case GoingDirect.RighToLeft:
                Drive(RightDirectionEuler);
                break;
            case GoingDirect.LeftToRight:
                Drive(LeftDirectionEuler);
                break;
            case GoingDirect.ChangeLine:
                Glide();
                break;
        }
        var keys = Engine.Input;
        if (keys.GetKeyDown(Key.DownArrow)) ChangeLineDown();
        if (keys.GetKeyDown(Key.UpArrow)) ChangeLineUp();
    }

    private void Drive(Vector3 heading)
    {
        transform.Position += transform.Forward * (Speed * Time.DeltaTime);
        transform.Rotation = Euler(heading);
    }

    private void Glide()
    {
        t += Time.DeltaTime;
        float f = TimeChangeLine > 0 ? t / TimeChangeLine : 1;
        if (f >= 1)
        {
            CurrentLine = TargetLine;
            transform.Position = endPos;
            CurrentDirect = MyLineManager!.Lines[CurrentLine].Direction;
            if (Rotate) transform.Rotation = EndRot;
            return;
        }
        f = Math.Clamp(f, 0, 1);
        transform.Position = Vector3.Lerp(startpos, endPos, f);
        if (Rotate) transform.Rotation = Quaternion.Slerp(startRot, EndRot, f);
    }

    private static Quaternion Euler(Vector3 degrees) => TransformTurning.Euler(degrees);
}
