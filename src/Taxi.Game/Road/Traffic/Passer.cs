using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Road.Traffic;

/// <summary>
/// A pedestrian walking back and forth across the lanes; it runs away from a taxi coming at it. The whole
/// pedestrian walks (its collider with it); its lane number stays the one it was placed in.
/// </summary>
public class Passer : Obstacle
{
    /// <summary>The passenger kind whose model walks.</summary>
    public string MyModelType = "";

    public PasserModel? MyModel;
    public Transform? ParentOfModel;

    /// <summary>The transform that walks.</summary>
    public Transform? ModelTransfrom;

    /// <summary>Its x scale (+1 or −1) faces the walk direction.</summary>
    public Transform? ObjectTransform;

    /// <summary>Faces the camera.</summary>
    public Transform? LoockAter;

    public PassengerType MyType;
    public PasserTriggerManage? MyChecker;
    public int CurrentLine;
    public int NextLine;
    public int TargetLine;
    public float DistanceToCenter;
    public float GeneralSpeed = 1f;
    public float WalkSpeed;

    /// <summary>1 walking, 2 fleeing.</summary>
    public float DangerSpeed = 1f;

    /// <summary>Seconds per lane crossing at pace 1.</summary>
    public float WalkTime = 3f;

    private bool _walking;
    private float _walkStart, _walkTarget, _walkTime;
    private bool _knowsLanes;

    // When a paused pedestrian walks on (game time); a field rather than a delayed call, so walking allocates nothing.
    private float _walkOnAt = float.PositiveInfinity;

    /// <summary>Gives the pedestrian the model of a passenger kind (a copy under its model holder).</summary>
    public void SetModel(string passengerType)
    {
        MyModelType = passengerType;
        if (Enum.TryParse(passengerType, out PassengerType type)) MyType = type;
        EnsureParts();
        string? model = DataBase.Instance?.GetPasserModel(MyType);
        if (model is null) return;
        var o = gameObject.Scene!.CreateObject(model, ParentOfModel!.Owner);
        o.Transform.LocalPosition = Vector3.Zero;
        MyModel = o.AddComponent(new PasserModel { MyAnimator = o.AddComponent<Animator>() });
        MyAnimator = MyModel.MyAnimator;
        // Known from the start, so the first step of a walk makes no room for it.
        MyAnimator!.SetBool("Walk", false);
    }

    // Parts of the pedestrian the template does not carry: holders, the camera-facing child and the detector.
    private void EnsureParts()
    {
        if (ParentOfModel is not null) return;
        var scene = gameObject.Scene!;
        var values = EnvironmentAdmin.TrafficValues;
        DistanceToCenter = values.PasserDistanceToCenter;
        GeneralSpeed = values.PasserGeneralSpeed;
        WalkTime = values.PasserWalkTime;
        ModelTransfrom = transform;
        ObjectTransform = scene.CreateObject("Body", gameObject).Transform;
        ParentOfModel = scene.CreateObject("ParentOfModel", ObjectTransform.Owner).Transform;
        LoockAter = scene.CreateObject("LoockAter", gameObject).Transform;
        var detector = scene.CreateObject("Detector", gameObject);
        detector.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches back towards the taxi coming along the road.
        box.Size = new Vector3(2.5f, 2f, values.PasserDetectorLength);
        box.Center = new Vector3(0, 0, -values.PasserDetectorLength * 0.5f);
        MyChecker = detector.AddComponent(new PasserTriggerManage { MyPasser = this, MyCollier = box });
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        EnsureParts();
        MyModel?.SetMaterialMesh(Engine.Random);
        _walkTime = 0;
        CurrentLine = TargetLine = 0;
        _walking = false;
        _walkOnAt = float.PositiveInfinity;
        DangerSpeed = 1f;
        base.Activate(lineNumber, z, lanes);
        var p = ModelTransfrom!.Position;
        if (_knowsLanes) ModelTransfrom.Position = new Vector3(lanes.X(0) - DistanceToCenter, p.Y, p.Z);
        _knowsLanes = true;
        if (MyChecker?.MyCollier is { } detector) detector.enabled = true;
        GoNextLine();
    }

    public void GoNextLine()
    {
        int last = (MyLineManager?.Count ?? 1) - 1;
        if (TargetLine >= last)
        {
            GoPreviusLine();
            return;
        }
        WalkTo(CurrentLine + 1, 1f);
    }

    public void GoPreviusLine()
    {
        if (TargetLine <= 0)
        {
            GoNextLine();
            return;
        }
        WalkTo(CurrentLine - 1, -1f);
    }

    /// <summary>One lane towards n; the lane is recorded (nothing calls this).</summary>
    public void GoToLine(int n)
    {
        if (n > CurrentLine) GoNextLine();
        else if (n < CurrentLine) GoPreviusLine();
        NextLine = n;
    }

    private void WalkTo(int lane, float facing)
    {
        _walkTime = 0;
        TargetLine = lane;
        _walking = true;
        _walkStart = ModelTransfrom!.Position.X;
        _walkTarget = (MyLineManager?.X(lane) ?? _walkStart) - DistanceToCenter;
        Face(facing);
    }

    private void Face(float direction)
    {
        var s = ObjectTransform!.LocalScale;
        ObjectTransform.LocalScale = new Vector3(direction, s.Y, s.Z);
    }

    protected override void Update()
    {
        if (CoreManager.Instance?.MyCameraSystem?.CameraTransfrom is { } cam && LoockAter is not null)
            LoockAter.LookAt(cam.Position);
        if (MyAnimator is not null) MyAnimator.Speed = GeneralSpeed;
        if (DevelopmentBuild.IsOn(Engine))
        {
            if (Engine.Input.GetKeyDown(Key.RightArrow)) GoNextLine();
            if (Engine.Input.GetKeyDown(Key.LeftArrow)) GoPreviusLine();
        }
        if (Time.TimeSinceStart >= _walkOnAt)
        {
            _walkOnAt = float.PositiveInfinity;
            GoNextLine();
        }
        if (!_walking || ModelTransfrom is null) return;
        _walkTime += Time.DeltaTime;
        float span = WalkTime / GeneralSpeed / DangerSpeed;
        float f = MathF.Min(1f, _walkTime / span);
        var p = ModelTransfrom.Position;
        float x = _walkStart + (_walkTarget - _walkStart) * f;
        ModelTransfrom.Position = new Vector3(x, p.Y, p.Z);
        MyAnimator?.SetBool("Walk", true);
        if (MathF.Abs(x - _walkTarget) >= 0.1f) return;

        MyAnimator?.SetBool("Walk", false);
        _walking = false;
        CurrentLine = TargetLine;
        // A fleeing pedestrian stands where it ran to.
        if (DangerSpeed != 1f) return;
        var random = Engine.Random;
        if (random.Value > 0.8f)
        {
            if (random.Value < 0.3f) GoNextLine();
            else if (random.Value < 0.6f) GoPreviusLine();
            else _walkOnAt = Time.TimeSinceStart + random.Range(0.5f, 3f);
        }
        else if (ObjectTransform!.LocalScale.X > 0) GoNextLine();
        else GoPreviusLine();
    }

    /// <summary>The taxi came at it: the pedestrian runs 6 m away from the taxi's side at twice the pace.</summary>
    public void Danger()
    {
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.ScarePeapleAll, 1);
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.ScarePeapleMatch, 1);
        QuestManager.Instance?.ScaredPeople(MyType);
        if (MainManager.Instance?.IsPoliceGame != true)
        {
            var clips = MyModel?.Voices ?? Array.Empty<AudioClip>();
            if (clips.Length > 0) AudioManager.Instance?.Play(new AudioManager.AudioPart { Name = "PasserVoice", Clip = clips, MaxWait = 1f }, false);
            DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.PasserCrash);
        }
        float taxiX = CarControler.Instance?.transform.Position.X ?? 0f;
        float direction = taxiX > ParentOfModel!.Position.X ? -1f : 1f;
        Face(direction);
        TargetLine = 0;
        _walkTime = 0;
        _walkStart = ModelTransfrom!.Position.X;
        _walkTarget = _walkStart + 6f * direction;
        _walking = true;
        _walkOnAt = float.PositiveInfinity;
        DangerSpeed = 2f;
        MyAnimator?.SetTrigger("Run");
    }

    /// <summary>Ends the fright: the detector on again, and walking on half a second later.</summary>
    public void ActiveColider()
    {
        if (MyChecker?.MyCollier is { } detector) detector.enabled = true;
        DangerSpeed = 1f;
        _walkOnAt = Time.TimeSinceStart + 0.5f;
    }
}
