using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Road.Generator;

/// <summary>Stands in for the taxi: drives along +z and feeds the road every frame, as the match does in Play.</summary>
public sealed class CarStandIn : Component
{
    public float Speed = 15f;
    public bool Driving = true;

    public float Z => transform.Position.Z;

    protected override void Update()
    {
        if (Driving) transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
        EnvironmentAdmin.Instance?.UpdatePlayerPosition(Z - 20f, Z);
    }
}

/// <summary>The road part of the map scene in a headless engine, with a car stand-in at z 0.</summary>
public sealed class RoadRig
{
    public RoadRig(int seed = 7, RoadContent? content = null)
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        Log = new MemoryLog();
        Engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = seed, Log = Log });
        Content = content ?? ContentLoader.Load<RoadContent>(RoadContent.File);
        Engine.Scenes.Register("Map", scene =>
        {
            Admin = RoadSceneBuilder.Build(scene, Content);
            Car = scene.CreateObject("Car").AddComponent<CarStandIn>();
        });
        Engine.Scenes.Load("Map");
    }

    public GameEngine Engine { get; }
    public MemoryLog Log { get; }
    public RoadContent Content { get; }
    public EnvironmentAdmin Admin { get; private set; } = null!;
    public CarStandIn Car { get; private set; } = null!;

    public float PlayerZ => Car.Z - 20f;

    /// <summary>Steps frames until the car has passed z, checking the road after every frame.</summary>
    public void DriveTo(float z, Action? afterEachFrame = null)
    {
        int guard = 0;
        while (Car.Z < z)
        {
            Engine.Step();
            afterEachFrame?.Invoke();
            if (++guard > 1_000_000) throw new InvalidOperationException("The car does not move.");
        }
    }

    public IEnumerable<EnvironmentObject> AllPooled() =>
        Engine.Scenes.ActiveScene!.AllObjects.SelectMany(o => o.GetComponents<EnvironmentObject>()).Where(o => o.gameObject.Transform.Parent?.Owner.GetComponent<Maker>() is not null || o.gameObject.Transform.Parent?.Owner.Name == "CoinPackPool");
}
