/*
 * Checks which templates the road object pools make their items from, and what a maker gets from a
 * pool that has run out. `Scene` starts an engine with an empty root object, its preferences in
 * memory and its log readable by the test. `Build` then hangs a pool under that root, and the pool
 * fills `Items` as its object is switched on, so the settings have to be in place by then. The
 * last test wires a pool, a maker and a lane together by hand and goes through the maker instead.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Online.Account;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Objects.Catalogue;
using Taxi.Game.Road.Pools;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Road.Pools;

public class PoolTests
{
    private static RoadObjectTemplate Template(string name) =>
        new() { Name = name, Class = RoadObjectClass.Obstacle, Size = [1, 1, 1] };

    private static (GameEngine Engine, MemoryLog Log, SceneObject Root) Scene(int seed = 1)
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var log = new MemoryLog();
        var engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = seed, Log = log });
        SceneObject? root = null;
        // The scene's builder runs during `Load`, which is why `root` can be returned as non-null
        // right after it.
        engine.Scenes.Register("Pools", s => root = s.CreateObject("Root"));
        engine.Scenes.Load("Pools");
        return (engine, log, root!);
    }

    /// <summary>
    /// The object is created inactive and switched on after `set` has run, so the pool starts with
    /// the test's count and templates and not with its defaults. Callers read `Items` straight from
    /// the returned pool.
    /// </summary>
    private static T Build<T>(SceneObject root, string name, Action<T> set) where T : Component, new()
    {
        var o = root.Scene!.CreateObject(name, root, active: false);
        var pool = o.AddComponent<T>();
        set(pool);
        o.SetActive(true);
        return pool;
    }

    private static string[] TemplatesOf(EnvironmentObject[] items) => items.Select(i => i.gameObject.Name).ToArray();

    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    [InlineData(5, 2)]
    public void The_random_mode_holds_templates_in_turn_or_without_repeats(int count, int templates)
    {
        var (_, _, root) = Scene();
        var names = Enumerable.Range(0, templates).Select(i => "T" + i).ToArray();
        var pool = Build<Pool>(root, "Cones", p => { p.Count = count; p.RandomCreateMode = true; p.EOP = names.Select(Template).ToArray(); });
        var held = TemplatesOf(pool.Items);
        Assert.Equal(count, held.Length);
        Assert.All(pool.Items, o => Assert.False(o.Active));
        // With fewer templates than items the order is fixed: 5 items from 2 templates are T0, T1,
        // T0, T1, T0. With enough templates the choice is random, so the test asks just that no
        // template comes twice.
        if (templates < count) Assert.Equal(Enumerable.Range(0, count).Select(i => names[i % templates]), held);
        else Assert.Equal(count, held.Distinct().Count());
    }

    [Fact]
    public void Passengers_are_made_in_rounds_of_every_template()
    {
        var (_, _, root) = Scene();
        var kinds = new[] { ObstacleType.Cone, ObstacleType.Barricade, ObstacleType.Trash };
        var templates = kinds.Select(k => new PassengerPool.PassengerClassLevel { Name = k.ToString(), Template = Template(k.ToString()) with { Class = RoadObjectClass.Passenger, Type = k }, MinLevel = 7 }).ToArray();
        var pool = Build<PassengerPool>(root, "Passengers", p => { p.Count = 10; p.EOP = templates; });
        // Items are named after the pool's object and their index, not after their template, so
        // the template has to be recognised by its type: Cone at 0, 3, 6 and 9.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "Passengers" + i), TemplatesOf(pool.Items));
        // Whatever the level the templates are labelled with.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => kinds[i % 3]), pool.Items.Select(i => i.Type));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_pedestrian_model_walks_only_from_its_level_on(int level, bool present)
    {
        var (_, _, root) = Scene();
        // The level is written through a `User` object that is dropped at once, so it outlives
        // that object. It has to be set before the pool is built, because the pool picks its
        // models while filling.
        new UserManager.User().Level = level;
        var entries = new[]
        {
            new PasserPool.PasserClassLevel { MyType = "PesarJavan_m" },
            new PasserPool.PasserClassLevel { MyType = "MardBadansaz_m", MinLevel = 5 },
        };
        var pool = Build<PasserPool>(root, "Passers", p =>
        {
            p.Count = 6;
            p.EOP = entries;
            p.PasserTemplate = Template("Passer") with { Class = RoadObjectClass.Passer };
        });
        var models = pool.Items.Cast<Passer>().Select(p => p.MyModelType).ToList();
        Assert.Equal(6, models.Count);
        Assert.Equal(present, models.Contains("MardBadansaz_m"));
        // Puts the level back, since it is kept outside this test's own objects.
        new UserManager.User().Level = 0;
    }

    [Fact]
    public void A_full_pool_answers_none_after_twenty_probes_and_its_maker_says_so()
    {
        var (engine, log, root) = Scene();
        // Pool and maker share one object, which stays inactive until the lanes and the manager
        // are wired to the maker.
        var o = root.Scene!.CreateObject("Pits", root, active: false);
        var pool = o.AddComponent<Pool>();
        pool.Count = 2;
        pool.EOP = [Template("Pit")];
        var maker = o.AddComponent<Maker>();
        maker.Pool = pool;
        var lanes = root.Scene.CreateObject("Lanes", root).AddComponent<LineManager>();
        lanes.MyLine = [root.Scene.CreateObject("Line 0", lanes.gameObject).AddComponent<Line>()];
        maker._lineManager = root.Scene.CreateObject("Manager", root).AddComponent<EnvironmentManager>();
        maker._lineManager.MyLineManager = lanes;
        o.SetActive(true);

        Assert.NotNull(maker.PutEnvironmentObject(0, 10));
        Assert.NotNull(maker.PutEnvironmentObject(0, 20));
        // Sorted before comparing, so the test does not depend on which of the two items was
        // handed out first.
        Assert.Equal(new[] { 10f, 20f }, pool.Items.Select(i => i.PositionZ).Order());
        Assert.Null(maker.PutEnvironmentObject(0, 30));
        Assert.Contains(log.Lines, l => l.Message == "PitsDont Find ...!");
        Assert.Contains(log.Lines, l => l.Message == "Pits: Dont make ENVIRONMENT OBJECT" && l.Level == LogLevel.Info);
        Assert.Null(pool.GetFreeItem());
        pool.Items[1].Deactive();
        // Item 1 is the one free item now, so the pool has to find exactly this one among the used
        // ones.
        Assert.Same(pool.Items[1], pool.GetFreeItem());
        _ = engine;
    }
}
