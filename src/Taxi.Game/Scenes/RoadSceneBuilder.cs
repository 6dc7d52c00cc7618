/*
 * Turns a RoadContent into the live road: lanes, chunk pieces with their scenery, start marks for
 * cars and a pool for each kind of object. The EnvironmentAdmin on the root collects the results
 * and is returned. Lanes come first because the manager and the admin share them, and chunks come
 * before scenery, which decorates the finished pieces. Chunk and pool holders are created
 * inactive, filled, then switched on, so their components wake with complete data. Pieces are
 * turned half round on the road, so a negative local z lies further along it.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Pools;
using Taxi.Game.Road.Pools.Catalogue;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Road.Traffic.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the road part of the map scene: the generator, its pieces, lanes and pools.</summary>
public static class RoadSceneBuilder
{
    /// <summary>
    /// Loads the shipped road content and hands it to the overload below, which also accepts other
    /// content.
    /// </summary>
    public static EnvironmentAdmin Build(Scene scene) => Build(scene, ContentLoader.Load<RoadContent>(RoadContent.File));

    public static EnvironmentAdmin Build(Scene scene, RoadContent content)
    {
        var root = scene.CreateObject("Environment");
        var admin = root.AddComponent<EnvironmentAdmin>();
        // Set before the rest is built, since the admin already sits on an active object.
        admin.Content = content;

        // One LineManager serves both the EnvironmentManager and the admin, so both see the same
        // current lane.
        var lanes = BuildLanes(scene, root, content);
        var manager = scene.CreateObject("EnvironmentManager", root).AddComponent<EnvironmentManager>();
        manager.MyLineManager = lanes;
        // The obstacle info sits on the manager's own object, not on a child.
        manager.MyObstalesInfo = BuildObstacleInfo(manager.gameObject, content);

        admin.MyLineManager = lanes;
        admin.FogRandomDistance = content.FogRandomDistance;
        admin.FogAheadOfCar = content.FogAheadOfCar;
        admin.AmbulanceDistance = content.AmbulanceDistance;
        admin.TrafficSections = new EnvironmentAdmin.SectionMaker
        {
            Chance = content.TrafficSections.Chance,
            PlayerDuringDistance = content.TrafficSections.PlayerDuringDistance,
            PlayerDuring = content.TrafficSections.PlayerDuring,
        };
        // Sets admin.ChunkDetails and fills ActivesChunks; BuildScenery on the next line relies on
        // the former being set.
        BuildChunks(scene, root, admin, content.Chunks, content.Traffic);
        BuildScenery(scene, admin.ChunkDetails!, content);

        var firstCars = new Transform[content.FirstMakeCarsZ.Length];
        for (int i = 0; i < firstCars.Length; i++)
        {
            var mark = scene.CreateObject("FirstCar " + i, root);
            // The marks lie on the road's centre line and differ in z alone. An empty
            // FirstMakeCarsZ gives an empty array.
            mark.Transform.LocalPosition = new Vector3(0, 0, content.FirstMakeCarsZ[i]);
            firstCars[i] = mark.Transform;
        }
        admin.FirstMakeCarsTransform = firstCars;

        var pools = scene.CreateObject("Pools", root);
        var k = content.Kinds;
        // Each kind becomes one object under Pools, named after its content property. Pair the
        // same kind on both sides when adding one, because a mismatch would still compile.
        admin.ObstaclesDetail = Kind(scene, pools, manager, content, nameof(k.ObstaclesDetail), k.ObstaclesDetail);
        admin.PassnegerDetail = Kind(scene, pools, manager, content, nameof(k.PassnegerDetail), k.PassnegerDetail);
        admin.AmbulanceDetail = Kind(scene, pools, manager, content, nameof(k.AmbulanceDetail), k.AmbulanceDetail);
        admin.PoliceDetail = Kind(scene, pools, manager, content, nameof(k.PoliceDetail), k.PoliceDetail);
        admin.BumpersDetail = Kind(scene, pools, manager, content, nameof(k.BumpersDetail), k.BumpersDetail);
        admin.PasserDetail = Kind(scene, pools, manager, content, nameof(k.PasserDetail), k.PasserDetail);
        admin.ObstacleCarsDetail = Kind(scene, pools, manager, content, nameof(k.ObstacleCarsDetail), k.ObstacleCarsDetail);
        admin.BeggarDetail = Kind(scene, pools, manager, content, nameof(k.BeggarDetail), k.BeggarDetail);
        admin.PitDetail = Kind(scene, pools, manager, content, nameof(k.PitDetail), k.PitDetail);
        admin.JumpRoadDetail = Kind(scene, pools, manager, content, nameof(k.JumpRoadDetail), k.JumpRoadDetail);
        admin.BallDetail = Kind(scene, pools, manager, content, nameof(k.BallDetail), k.BallDetail);
        admin.CoinDetail = Kind(scene, pools, manager, content, nameof(k.CoinDetail), k.CoinDetail);
        admin.NissanBox = Kind(scene, pools, manager, content, nameof(k.NissanBox), k.NissanBox);
        admin.NissanBoxExit = Kind(scene, pools, manager, content, nameof(k.NissanBoxExit), k.NissanBoxExit);
        admin.EasterEgg = Kind(scene, pools, manager, content, nameof(k.EasterEgg), k.EasterEgg);

        // Coin packs have a plain pool without a Maker, so they bypass Kind, but keep its order:
        // create inactive, fill, then activate.
        var packs = scene.CreateObject("CoinPackPool", pools, active: false);
        admin.CoinPackPool = AddPool(packs, content, content.CoinPackPool);
        packs.SetActive(true);
        return admin;
    }

    /// <summary>
    /// Translates the content records into the component's own types. Template names are resolved
    /// to templates here, once, and the array order is kept.
    /// </summary>
    private static ObstacleInfo BuildObstacleInfo(SceneObject o, RoadContent content) => o.AddComponent(new ObstacleInfo
    {
        NonStoppleObstacle = Array.ConvertAll(content.ObstacleInfo.NonStoppleObstacle, e => new ObstacleInfo.NonStopleObject
        {
            Name = e.Name,
            Template = content.Template(e.Template),
            Repeatable = e.Repeatable,
            RepeatCount = e.RepeatCount,
        }),
        ObstaleCar = Array.ConvertAll(content.ObstacleInfo.ObstaleCar, e => new ObstacleInfo.ObstacleCarObject
        {
            Name = e.Name,
            Template = content.Template(e.Template),
        }),
    });

    /// <summary>
    /// Makes one Line per entry of content.Lanes, the entry being its x position. A line's Number
    /// equals its index in MyLine, so lanes can be looked up by number; reordering one without the
    /// other would break that.
    /// </summary>
    private static LineManager BuildLanes(Scene scene, SceneObject root, RoadContent content)
    {
        var holder = scene.CreateObject("Lines", root);
        var manager = holder.AddComponent<LineManager>();
        var lines = new Line[content.Lanes.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var o = scene.CreateObject("Line " + i, holder);
            o.Transform.LocalPosition = new Vector3(content.Lanes[i], 0, 0);
            var line = o.AddComponent<Line>();
            line.MyTransfrom = o.Transform;
            line.Number = i;
            lines[i] = line;
        }
        manager.MyLine = lines;
        manager.CurrentLine = content.StartingLane;
        return manager;
    }

    /// <summary>
    /// Creates the normal, alley and crossroad pieces and hands them to one ChunkMaker. Only the
    /// first normal pieces are laid out as the opening road; alleys and crossroads get no position
    /// here and do not enter ActivesChunks.
    /// </summary>
    private static void BuildChunks(Scene scene, SceneObject root, EnvironmentAdmin admin, ChunksRecord c, TrafficRecord traffic)
    {
        // Built inactive so the maker adopts its pieces only once they are all in place.
        var holder = scene.CreateObject("Chunks", root, active: false);
        var maker = holder.AddComponent<ChunkMaker>();
        maker.MinTimeCross = c.MinTimeCross;
        maker.MaxTimeCross = c.MaxTimeCross;
        maker.MakingTimeCrossRoad = c.MakingTimeCrossRoad;
        maker.AlleyChance = c.AlleyChance;
        maker.AlleyMakeChance = c.AlleyMakeChance;
        maker.Distance = c.Distance;
        maker.PlayerDuringDistance = c.PlayerDuringDistance;
        maker.NumberOfNormalChunk = c.NormalCount;
        maker.NumberOfCrossRoadChunk = c.CrossRoadCount;
        maker.NumberOfAlleyChunk = c.AlleyCount;

        maker.NormalChunk = new Chunk[c.NormalCount];
        for (int i = 0; i < c.NormalCount; i++)
        {
            var piece = Piece(scene, holder, "Normal " + i, ChunkType.Noraml, c.Length);
            // The first FirstPieces pieces form the opening road and the rest start switched off
            // as spares. If FirstPieces exceeds NormalCount, all of them are laid out.
            bool first = i < c.FirstPieces;
            piece.gameObject.SetActive(first);
            if (first)
            {
                // Lays the pieces end to end. With a FirstPieceZ of 10 and a Length of 50, pieces
                // 0, 1 and 2 stand at 10, 60 and 110.
                piece.transform.Position = new Vector3(0, 0, c.FirstPieceZ + i * c.Length);
                admin.ActivesChunks.Add(piece);
                // Overwritten on each pass, so it ends as the last piece laid, where the road goes
                // on. With FirstPieces at zero it is not set here.
                maker.LastChunk = piece;
            }
            maker.NormalChunk[i] = piece;
        }
        maker.AlleyChunk = new Chunk[c.AlleyCount];
        for (int i = 0; i < c.AlleyCount; i++) maker.AlleyChunk[i] = Alley(scene, holder, "Alley " + i, c.Length);
        maker.CrossRoadChunk = new Chunk[c.CrossRoadCount];
        for (int i = 0; i < c.CrossRoadCount; i++) maker.CrossRoadChunk[i] = CrossRoad(scene, holder, "CrossRoad " + i, c, traffic);

        // Set before the holder is switched on, so code that runs as the maker wakes can already
        // reach it through the admin.
        admin.ChunkDetails = maker;
        holder.SetActive(true);
    }

    // The pieces' scenery: a flowing gutter and a roadside board facing the camera on every piece, a shadow
    // zone through each alley, a sign at each crossroad that turns to its junction, and birds that stay ahead.
    private static void BuildScenery(Scene scene, ChunkMaker pieces, RoadContent content)
    {
        float length = content.Chunks.Length;
        foreach (var piece in pieces.NormalChunk)
        {
            var gutter = scene.CreateObject("WaterHooz", piece.gameObject);
            // Offsets are fractions of the piece's length, so scenery keeps its relative place
            // when the length changes: for 100, the gutter is at z -50 and the board at -30.
            gutter.Transform.LocalPosition = new Vector3(-7.5f, 0, -length * 0.5f);
            // A new Material for each gutter, so the pieces do not share one water material.
            gutter.AddComponent(new WaterHooz { WaterMaterial = new Material("Water"), speed = content.Objects.WaterSpeed });
            var board = scene.CreateObject("Billboard", piece.gameObject);
            board.Transform.LocalPosition = new Vector3(9f, 3f, -length * 0.3f);
            board.AddComponent(new LoockAtScript { Lookater = board.Transform });
        }
        foreach (var alley in pieces.AlleyChunk)
        {
            // The shadow zone stands at the piece's start and the light zone at its far end, so a
            // car driving along the road enters shadow first and gets the light back on leaving.
            Zone(scene, alley, "ShadowZone", 0, DynamicShadowSystem.ShadowState.Shadow);
            Zone(scene, alley, "LightZone", -length, DynamicShadowSystem.ShadowState.Light);
        }
        foreach (var crossroad in pieces.CrossRoadChunk)
        {
            var sign = scene.CreateObject("Sign", crossroad.gameObject);
            sign.Transform.LocalPosition = new Vector3(-8f, 2f, -length * 0.3f);
            var junction = scene.CreateObject("Junction", crossroad.gameObject);
            junction.Transform.LocalPosition = new Vector3(0, 2f, -length * 0.5f);
            // Point aims the sign at the junction, while the boards above leave it unset.
            sign.AddComponent(new LoockAtScript { Lookater = sign.Transform, Point = junction.Transform, OnlyForward = true });
        }
        // Created without a parent, so the birds are not carried along when pieces move.
        var birds = scene.CreateObject("Birds");
        birds.Transform.Position = new Vector3(0, 25f, 60f);
        birds.AddComponent(new MeshRenderer { Size = new Vector3(6f, 2f, 6f) });
        birds.AddComponent<LoopScript>();
    }

    /// <summary>
    /// Adds a thin trigger across the road that carries a shadow state. As a trigger it does not
    /// block cars, and its layer keeps default raycasts from hitting it.
    /// </summary>
    private static void Zone(Scene scene, Chunk piece, string name, float z, DynamicShadowSystem.ShadowState state)
    {
        var zone = scene.CreateObject(name, piece.gameObject);
        zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
        zone.Transform.LocalPosition = new Vector3(0, 0, z);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(14f, 3f, 1f);
        box.IsTrigger = true;
        zone.AddComponent(new ShadowReciever { MyState = state });
    }

    /// <summary>
    /// Makes the part common to the three chunk types: the Chunk component, its type and the pivot
    /// marking where the next piece can join. Alley and CrossRoad call this first and add their own
    /// objects to the result.
    /// </summary>
    private static Chunk Piece(Scene scene, SceneObject holder, string name, ChunkType type, float length)
    {
        var o = scene.CreateObject(name, holder);
        var chunk = o.AddComponent<Chunk>();
        chunk.MyType = type;
        chunk.MyTransform = o.Transform;
        // Pieces face the road's way turned half round, so the end pivot lies behind their local forward.
        var end = scene.CreateObject("EndPivot", o);
        // One whole length from the origin, so this must use the same length as the layout step in
        // BuildChunks, or pieces would gap or overlap.
        end.Transform.LocalPosition = new Vector3(0, 0, -length);
        chunk.EndPivotPosition = end.Transform;
        return chunk;
    }

    /// <summary>
    /// Adds a check point and a parked car to a basic piece. The chunk keeps the car's component,
    /// animator and collider, so it can drive them without searching.
    /// </summary>
    private static Chunk Alley(Scene scene, SceneObject holder, string name, float length)
    {
        var chunk = Piece(scene, holder, name, ChunkType.Alley, length);
        var check = scene.CreateObject("CheckPoint", chunk.gameObject);
        // At 0.4 of the length it comes before the car at 0.5, so the player passes it first. For
        // a length of 50 that is 20 against 25.
        check.Transform.LocalPosition = new Vector3(0, 0, -length * 0.4f);
        chunk.CheckPoint = check.Transform;

        var car = scene.CreateObject("ParkingCar", chunk.gameObject);
        car.Tag = "Obstacle";
        // The same layer number as the crossroad barrier, so a layer mask treats the two alike.
        car.Layer = 8;
        // Pieces are turned half round: local +x lies on the road's left, where lane 0 runs.
        car.Transform.LocalPosition = new Vector3(8f, 0, -length * 0.5f);
        var parking = car.AddComponent<ParkingCar>();
        parking.Type = ObstacleType.Car;
        parking.Field = ObstacleField.Stopple;
        parking.DeactiveFromBack = false;
        chunk.MyParkingCar = parking;
        chunk.ParkingCarAnimator = car.AddComponent<Animator>();
        // Left as a solid collider, unlike the trigger boxes of the zones and crossing cars.
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4.5f);
        chunk.ParkingCarCollider = box;
        return chunk;
    }

    /// <summary>
    /// Builds a crossing: traffic light, fine trigger, barrier for the side road, car slots with
    /// their models, and the HajiFirouz figure. The chunk receives a reference to each of them, and
    /// the fine trigger, cars and slots point back to objects of this same piece.
    /// </summary>
    private static Chunk CrossRoad(Scene scene, SceneObject holder, string name, ChunksRecord c, TrafficRecord traffic)
    {
        var chunk = Piece(scene, holder, name, ChunkType.CrossRoad, c.Length);
        chunk.TrafficOk = c.TrafficOk;
        chunk.TrafficLightAnimator = scene.CreateObject("TrafficLight", chunk.gameObject).AddComponent<Animator>();

        var south = scene.CreateObject("SouthCollider", chunk.gameObject);
        // Lies at 0.4 of the length, before the middle where cross traffic runs, so the player
        // goes through it ahead of the junction.
        south.Transform.LocalPosition = new Vector3(0, 0, -c.Length * 0.4f);
        var southBox = south.AddComponent<BoxCollider>();
        southBox.Size = new Vector3(14f, 3f, 1f);
        southBox.IsTrigger = true;
        south.AddComponent(new CrossRoadMulct { MyChunk = chunk });
        chunk.SouthColider = south;

        // The cross traffic comes from the road's left (local +x, the piece being turned half round) and
        // waits at this barrier while the player's road has green or yellow.
        var barrier = scene.CreateObject("WestEastCollider", chunk.gameObject);
        barrier.Transform.LocalPosition = new Vector3(8f, 0, -c.Length * 0.5f);
        barrier.Layer = 8;
        // Solid, and 12 long about the piece's middle, so it spans both rows of cross cars, which
        // run 3 to either side of that middle.
        barrier.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 12f);
        chunk.WestEastCollider = barrier;

        chunk.MyCars = new CrossRoadCar[c.CrossCarSlots];
        // A quarter turn that points local +z to -x, so cars standing on the +x side face the
        // junction.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        for (int i = 0; i < c.CrossCarSlots; i++)
        {
            var slot = scene.CreateObject("CrossCar " + i, chunk.gameObject);
            slot.Layer = 9;
            // Slots queue outward 8 apart and alternate between two rows. Slots 0, 1 and 2 get x
            // 16, 24 and 32, with z 3 beyond, 3 before and 3 beyond the middle. All start behind
            // the barrier at x 8.
            slot.Transform.LocalPosition = new Vector3(16f + 8f * i, 0, -c.Length * 0.5f + (i % 2 == 0 ? -3f : 3f));
            slot.Transform.LocalRotation = across;
            var box = slot.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 1.5f, 4.4f);
            box.IsTrigger = true;
            // CatchSpeed starts equal to Speed. Layers is a mask built from the content's layer
            // list, so changing layer numbers here means checking that list too.
            var car = slot.AddComponent(new CrossRoadCar
            {
                Holder = slot,
                MyChunk = chunk,
                MyTransform = slot.Transform,
                MyCollieder = box,
                DistanceDetect = traffic.CrossCarDistanceDetect,
                Layers = TrafficRecord.Mask(traffic.CrossCarLayers),
                Speed = traffic.CrossCarSpeed,
                CatchSpeed = traffic.CrossCarSpeed,
            });
            chunk.MyCars[i] = car;
        }
        // Models are counted by CrossCarModels, not by CrossCarSlots, so the two numbers may
        // differ. Cars and CarsTranform share an index: entry i of both is the same model.
        chunk.Cars = new SceneObject[c.CrossCarModels.Length];
        chunk.CarsTranform = new Transform[c.CrossCarModels.Length];
        for (int i = 0; i < c.CrossCarModels.Length; i++)
        {
            var model = scene.CreateObject(c.CrossCarModels[i], chunk.gameObject);
            chunk.Cars[i] = model;
            chunk.CarsTranform[i] = model.Transform;
        }

        var hajiContent = Taxi.Game.Garage.Holidays.Catalogue.HolidaysContent.Shipped.HajiFirouz;
        var hajiObject = scene.CreateObject("HajiFirouz", chunk.gameObject);
        // Only x comes from the content; with z at 0 the figure stands at the start of the piece.
        hajiObject.Transform.LocalPosition = new System.Numerics.Vector3(hajiContent.X, 0, 0);
        var haji = hajiObject.AddComponent(new HajiFirouz
        {
            MyTransform = hajiObject.Transform,
            Distance = hajiContent.Distance,
            Voices = Array.ConvertAll(hajiContent.Voices, v => v.ToClip()),
        });
        // Hidden on its own, so the HajiFirouz component on the parent stays active and can show
        // it.
        haji.Character = scene.CreateObject("Character", haji.gameObject, active: false);
        chunk.MyHajiFirouz = haji;
        return chunk;
    }

    /// <summary>
    /// Builds one Maker with the pool its record's flavour asks for, then returns the record's
    /// details bound to that Maker. The two people pools also raise a flag on the Maker, and other
    /// flavours use the plain Pool.
    /// </summary>
    private static EnvironmentAdmin.MakerDetails Kind(Scene scene, SceneObject pools, EnvironmentManager lanes, RoadContent content, string name, MakerRecord record)
    {
        // Built inactive so the pool fills itself only once its entries are set.
        var o = scene.CreateObject(name, pools, active: false);
        var maker = o.AddComponent<Maker>();
        maker._lineManager = lanes;
        switch (record.Pool.Flavour)
        {
            case PoolFlavour.PassengerPool:
                var passengers = o.AddComponent<PassengerPool>();
                passengers.Count = record.Pool.Count;
                // The entry name is a label: template "A" with MinLevel 5 becomes "A - Min Level :
                // 5", and with MinLevel 0 just "A".
                passengers.EOP = Array.ConvertAll(record.Pool.Entries, e => new PassengerPool.PassengerClassLevel
                {
                    Name = e.Template + (e.MinLevel != 0 ? " - Min Level : " + e.MinLevel : ""),
                    Template = content.Template(e.Template),
                    MinLevel = e.MinLevel,
                });
                maker.PassengerPool = passengers;
                maker.PassngerPoolActive = true;
                break;
            case PoolFlavour.PasserPool:
                var passers = o.AddComponent<PasserPool>();
                passers.Count = record.Pool.Count;
                // All passers share the first entry's template and differ by model, so the record
                // needs at least one entry; an empty list throws here. Templates named by later
                // entries are not read.
                passers.PasserTemplate = content.Template(record.Pool.Entries[0].Template);
                // A missing Model becomes an empty MyType rather than null.
                passers.EOP = Array.ConvertAll(record.Pool.Entries, e => new PasserPool.PasserClassLevel
                {
                    Name = e.Model + (e.MinLevel != 0 ? " - Min Level : " + e.MinLevel : ""),
                    MyType = e.Model ?? "",
                    MinLevel = e.MinLevel,
                });
                maker.PasserPool = passers;
                maker.PasserPoolActive = true;
                break;
            default:
                maker.Pool = AddPool(o, content, record.Pool);
                break;
        }
        // Wakes the Maker and its pool together, now that lanes, count and entries are in place.
        // Set any new field above this line.
        o.SetActive(true);
        return record.ToDetails(maker);
    }

    /// <summary>
    /// Adds and fills a plain pool. Both callers pass an inactive object and switch it on
    /// afterwards; on an active one the pool would wake before Count and EOP are set.
    /// </summary>
    private static Pool AddPool(SceneObject o, RoadContent content, PoolRecord record)
    {
        var pool = o.AddComponent<Pool>();
        pool.Count = record.Count;
        pool.RandomCreateMode = record.RandomCreateMode;
        pool.EOP = Array.ConvertAll(record.Entries, e => content.Template(e.Template));
        return pool;
    }
}
