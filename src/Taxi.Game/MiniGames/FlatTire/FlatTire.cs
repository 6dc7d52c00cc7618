using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>
/// The flat-tyre practice's controller: the nine steps in order, the one object handled at a time, the hints
/// after hesitation, the camera pose of each step and the mapping of world points to the canvas.
/// </summary>
public partial class FlatTire : Component
{
    /// <summary>The practice's steps, in order.</summary>
    public enum MiniGameState
    {
        Start = 0,
        PickUpJack = 1,
        UseJack = 2,
        UseWrench = 3,
        DropFlatTyre = 4,
        UseNewTire = 5,
        PickUpNutAndPutPosWithAchar = 6,
        UseJackToDownedCar = 7,
        EndMiniGame = 8,
    }

    /// <summary>The tools named by the development log.</summary>
    public enum Tools
    {
        Wrench,
        FlatTyre,
        Jack,
        Nut,
    }

    private static FlatTire? _refrence;

    /// <summary>The scene's registered instance.</summary>
    public static FlatTire? Instance => _refrence;

    public MiniGameState CurrentState;

    /// <summary>How close on the canvas a dragged jack, nut or tyre must come to its target.</summary>
    public float MinStampDistance;
    /// <summary>How close on the canvas the wrench must come to a nut.</summary>
    public float WrenchMinStampDistance;
    /// <summary>Degrees of effective turning that take a nut from fully tight to loose or back.</summary>
    public float MaxFullRotate;
    /// <summary>The wrench's turning ratio by a nut's tightness.</summary>
    public KeyframeCurve HardnessRotateCurve = new([new Keyframe(0, 1), new Keyframe(1, 1)]);
    /// <summary>Seconds without a touch before a hint shows.</summary>
    public float HintMinTime;

    public Camera[] MyCameras = [];
    public RectTransform? CanvasRect;
    public FlatTyreCameraManager? MyCameraManager;
    public TutFinger[] MyFingers = [];
    public JackHint? MyJackHint;
    public FlatTyreMiniGame? MyJack;
    public FlatTyreJackModel? MyJackFake;
    public FlatTyreWrench? MyWrench;
    public FlatTureNut[] MyNuts = [];
    public FlatTyreScrew[] MyScrews = [];
    public Ghoti? MyGhoti;
    public FlatTireObejct? FlatTireBad;
    public NewTire? MyNewTire;
    public SceneObject? FlatTyrePos;
    public Transform? MyLent;

    public bool Selected;
    /// <summary>The object being handled, or null.</summary>
    public Component? ObjectSelected;
    private float _lastTouch;

    protected override void Awake()
    {
        _refrence = this;
        MinStampDistance = 2;
        WrenchMinStampDistance = 2;
        MaxFullRotate = 720;
        HintMinTime = 3;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Takes the object in hand: hints hidden, the hesitation clock restarted.</summary>
    public void Select(Component obj)
    {
        DeactiveHint();
        Selected = true;
        ObjectSelected = obj;
        _lastTouch = Time.TimeSinceStart;
    }

    /// <summary>Nothing in hand any more; the hesitation clock restarts.</summary>
    public void UnSelect()
    {
        Selected = false;
        ObjectSelected = null;
        _lastTouch = Time.TimeSinceStart;
    }

    /// <summary>Hides the finger and the jack hint.</summary>
    public void DeactiveHint()
    {
        if (MyFingers.Length > 0) MyFingers[0].Dective();
        MyJackHint?.Deactive();
    }

    /// <summary>The transform's viewport position mapped to the canvas, origin in the centre.</summary>
    public Vector2 WorldToScree(Transform t)
    {
        var (v, size) = Viewport(t);
        return new Vector2(v.X * size.X - size.X / 2, v.Y * size.Y - size.Y / 2);
    }

    /// <summary>The transform's viewport position mapped to the canvas, origin at the lower left.</summary>
    public Vector2 WorldToScree3(Transform t)
    {
        var (v, size) = Viewport(t);
        return new Vector2(v.X * size.X, v.Y * size.Y);
    }

    /// <summary>The transform's screen position in pixels.</summary>
    public Vector2 WorldToScree2(Transform t)
    {
        var s = MyCameras[0].WorldToScreenPoint(t.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The canvas distance between two transforms, the measure of every drag's target.</summary>
    public float CanvasDistance(Transform a, Transform b) => Vector2.Distance(WorldToScree(a), WorldToScree(b));

    /// <summary>Writes the tool's name to the debug log.</summary>
    public void PuttingTools(Tools tool) => Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, "Puted " + tool);

    private (Vector3 Viewport, Vector2 Canvas) Viewport(Transform t)
    {
        var v = MyCameras[0].WorldToViewportPoint(t.Position);
        return (v, CanvasRect?.Size ?? Vector2.One);
    }
}
