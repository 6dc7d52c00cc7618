/*
 * Turns one authored record into a live road object. Validate reports bad values through the
 * ContentCheck, while Create builds the scene object, adds the behaviour chosen by Class, copies
 * the shared settings onto it and adds the collider last. Create does not call Validate itself, so
 * the record has to be checked beforehand: a Size with fewer than three entries would throw there.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Objects.Catalogue;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Passengers.Catalogue;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Objects;

/// <summary>An authored road-object template: its behaviour, kind, removal distances and collider.</summary>
public sealed record RoadObjectTemplate : IContentRecord
{
    public required string Name { get; init; }
    public required RoadObjectClass Class { get; init; }
    public ObstacleType Type { get; init; }
    public ObstacleField Field { get; init; }
    public bool OnlySpawnInLineOne { get; init; }
    public bool DeactiveFromBack { get; set; } = true;
    public float DistanceDeactiveFromBack { get; set; } = 10f;
    public bool DeactiveFromForward { get; init; }
    public float DistanceDeactiveFromForward { get; init; }

    /// <summary>Length along the road: the end position lies this far beyond the object's z.</summary>
    public float Length { get; init; }

    /// <summary>The collider's size (x, y, z).</summary>
    public required float[] Size { get; init; }

    public bool IsTrigger { get; init; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; init; }

    /// <summary>The model a traffic car shows (traffic-car templates only).</summary>
    public ObstacleCarType? CarModel { get; init; }

    /// <summary>A passenger's kind, looks and voice (passenger templates only).</summary>
    public PassengerLookRecord? Passenger { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        // The pattern also rejects a null array, and its length test comes first, so the indexing
        // stays in range. Sizes of { 2, 0, 3 } pass; { 2, -1, 3 } and { 2, 3 } are reported.
        check.At(nameof(Size)).Require(Size is { Length: 3 } && Size[0] >= 0 && Size[1] >= 0 && Size[2] >= 0, "must be three sizes of at least 0");
        check.At(nameof(DistanceDeactiveFromBack)).Require(DistanceDeactiveFromBack >= 0, "must be at least 0");
        check.At(nameof(DistanceDeactiveFromForward)).Require(DistanceDeactiveFromForward >= 0, "must be at least 0");
        check.At(nameof(Length)).Require(Length >= 0, "must be at least 0");
        check.InRange(Layer, 0, 31, nameof(Layer));
        check.NotEmpty(Tag, nameof(Tag));
        Passenger?.Validate(check.At(nameof(Passenger)));
    }

    /// <summary>Builds a hidden-to-be instance under the parent.</summary>
    public EnvironmentObject Create(SceneObject parent, string name)
    {
        // The new object joins the parent's scene, so the parent must already be in one; otherwise
        // this throws before anything is created.
        var scene = parent.Scene ?? throw new InvalidOperationException("A pool must live in a scene.");
        var o = scene.CreateObject(name, parent);
        o.Tag = Tag;
        o.Layer = Layer;
        // The variable has the base type so that the settings below are copied once for all
        // classes. A new RoadObjectClass value needs its own arm here, or Create throws for it.
        EnvironmentObject e = Class switch
        {
            RoadObjectClass.Obstacle => o.AddComponent<Obstacle>(),
            RoadObjectClass.ObstacleCar => o.AddComponent<ObstacleCar>(),
            RoadObjectClass.Passer => o.AddComponent<Passer>(),
            RoadObjectClass.Pit => o.AddComponent<Pit>(),
            RoadObjectClass.JumpRoad => o.AddComponent<JumpRoad>(),
            RoadObjectClass.Coin => o.AddComponent<Coin>(),
            RoadObjectClass.Bump => o.AddComponent<Bump>(),
            RoadObjectClass.Beggar => o.AddComponent<Beggar>(),
            RoadObjectClass.Passenger => o.AddComponent<Passenger>(),
            RoadObjectClass.Ambulance => o.AddComponent<Ambulance>(),
            RoadObjectClass.Police => o.AddComponent<Police>(),
            RoadObjectClass.Ball => o.AddComponent<Ball>(),
            RoadObjectClass.Box => o.AddComponent<Nissan_EO_Box>(),
            RoadObjectClass.BoxExit => o.AddComponent<Nissan_EO_PostEnd>(),
            RoadObjectClass.EasterEgg => o.AddComponent<EasterEgg>(),
            RoadObjectClass.CoinPack => o.AddComponent<ShipmentCoinPack>(),
            _ => throw new InvalidOperationException("Unknown road-object class " + Class),
        };
        e.MyTransform = o.Transform;
        e.Type = Type;
        e.Field = Field;
        e.OnlySpawnInLineOne = OnlySpawnInLineOne;
        e.DeactiveFromBack = DeactiveFromBack;
        e.DistanceDeactiveFromBack = DistanceDeactiveFromBack;
        e.DeactiveFromForward = DeactiveFromForward;
        e.DistanceDeactiveFromForward = DistanceDeactiveFromForward;
        // The end marker is a child, so it travels with the object: a Length of 12 keeps it at
        // local z 12. A Length of 0 creates no marker and leaves EndPosition untouched.
        if (Length > 0)
        {
            var end = scene.CreateObject(name + " End", o);
            end.Transform.LocalPosition = new Vector3(0, 0, Length);
            e.EndPosition = end.Transform;
        }
        // The class-specific data goes in after the shared settings. A traffic car whose template
        // has no CarModel keeps the MyType it started with.
        if (e is Passenger passenger) passenger.Build(Passenger);
        if (e is ObstacleCar traffic && CarModel is { } model) traffic.MyType = model;
        if (e is EasterEgg egg) egg.Build();
        // For a JumpRoad this box is provisional: its first Activate lays out the ramp and
        // overwrites the size and the trigger flag set here.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size[0], Size[1], Size[2]);
        box.IsTrigger = IsTrigger;
        return e;
    }
}
