using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

/// <summary>An authored car model: figures, seats, wheels, anchors, meshes, engine sound set and collider.</summary>
public partial class CarModel : Component
{
    public bool Edit;
    /// <summary>The model's power in [0, 1], input of <see cref="Calcute"/>.</summary>
    public float RangePower;

    public Transform? MyTransform;
    public Animator? BodyAnimator;
    public Transform? BodyTransform;
    /// <summary>The point the camera follows; the body when absent.</summary>
    public Transform? CameraCustomTransform;
    public CarAudioType MyCarAudioType;

    public float MinSpeed;
    public float MaxSpeed;
    public float RangeLevelSpeed;
    public float GasAddTime;
    public float BrakeReduceSpeedTime;
    public float IdleReduceSpeedTime;
    public float StartChance;
    public float StartingCarTime;
    public int PassengerCapacityMax = 4;

    public List<Transform> CarWheelDiffrencial = new();
    public List<Transform> CarWheel = new();
    public List<Transform> ForwardWheel = new();

    public Transform? ExuastPos;
    public Transform? RightLight;
    public Transform? LeftRight;

    public List<MeshPart> carMeshRenderers = new();
    public List<string> MyMaterial = new();

    public bool IsCustomeCollider;
    public Vector3 ColliderOffset;
    public Vector3 ColliderSize;

    /// <summary>The engine sound set's template of the model's audio type; empty when none is authored.</summary>
    public string GetAudioSource() => NecessaryInfo.Instance?.GetCarAudioSource(MyCarAudioType)?.MySource ?? "";

    /// <summary>The custom box, else the body mesh's bounds with y and z swapped; (−1, −1, −1) without a body mesh.</summary>
    public Vector3 GetSizeCarCollider()
    {
        if (IsCustomeCollider) return ColliderSize;
        var body = GetMeshFilter();
        if (body is null) return new Vector3(-1, -1, -1);
        return new Vector3(body.BoundsSize.X, body.BoundsSize.Z, body.BoundsSize.Y);
    }

    /// <summary>The first mesh whose name, in lower case, starts with "b".</summary>
    public MeshPart? GetMeshFilter() =>
        carMeshRenderers.FirstOrDefault(m => m.Name.StartsWith('b') || m.Name.StartsWith('B'));

    /// <summary>Collects every mesh below the model.</summary>
    public void MeshRenderer()
    {
        carMeshRenderers = new List<MeshPart>();
        Collect(gameObject);
    }

    private void Collect(SceneObject o)
    {
        carMeshRenderers.AddRange(o.GetComponents<MeshPart>());
        foreach (var child in o.Transform.Children) Collect(child.Owner);
    }

    public void ShadowOff()
    {
        foreach (var m in carMeshRenderers)
        {
            m.CastShadows = false;
            m.ReceiveShadows = false;
        }
    }

    /// <summary>Derives the driving figures from the power; the seats and the starting time stay.</summary>
    public void Calcute()
    {
        float x = Math.Clamp(RangePower, 0f, 1f);
        MinSpeed = 5 + 2 * x;
        MaxSpeed = 25 + 5 * x;
        RangeLevelSpeed = 12 - 2 * x;
        GasAddTime = 3 - x;
        BrakeReduceSpeedTime = 2 - 1.5f * x;
        IdleReduceSpeedTime = 8 + 2 * x;
        StartChance = 0.7f + 0.3f * x;
    }

    /// <summary>A mesh of the model: its name, its bounds and its shadow switches.</summary>
    public sealed class MeshPart : Component
    {
        public string Name => gameObject.Name;
        public Vector3 BoundsSize;
        public bool CastShadows = true;
        public bool ReceiveShadows = true;
    }
}
