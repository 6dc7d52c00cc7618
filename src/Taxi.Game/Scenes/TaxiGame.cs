using System.Reflection;
using System.Runtime.CompilerServices;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.SceneBuilders;

/// <summary>Boots the game in an engine: registers every scene, resets the static state, loads the first scene.</summary>
public static class TaxiGame
{
    /// <summary>Every scene the game can load, by name.</summary>
    public static IReadOnlyDictionary<string, Action<Scene>> Builders { get; } = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [SceneNames.Boot] = BootSceneBuilder.Build,
        [SceneNames.Of(Scenes.Loader)] = LoaderSceneBuilder.Build,
        [SceneNames.Of(Scenes.SelectVersion)] = EmptySceneBuilders.SelectVersion,
        [SceneNames.Of(Scenes.Menu)] = MenuSceneBuilder.Build,
        [SceneNames.Of(Scenes.Map)] = MapSceneBuilder.Build,
        [SceneNames.Of(Scenes.Store)] = StoreSceneBuilder.Build,
        [SceneNames.Of(Scenes.Minigame_Park)] = MiniGameParkSceneBuilder.Build,
        [SceneNames.Of(Scenes.Minigame_LayiBazi)] = TopDownSceneBuilder.Build,
        [SceneNames.Of(Scenes.Menu_PoliceVersion)] = PoliceMenuSceneBuilder.Build,
        [SceneNames.Of(Scenes.Menu_NissanVersion)] = DeliverySceneBuilder.Menu,
        [FlatTireSceneBuilder.SceneName] = FlatTireSceneBuilder.Build,
        [SwipeLanesSceneBuilder.SceneName] = SwipeLanesSceneBuilder.Build,
    };

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var (name, build) in Builders) engine.Scenes.Register(name, build);
        foreach (var (name, build) in StoreTabSceneBuilders.Scenes()) engine.Scenes.Register(name, build);
    }

    /// <summary>Starts the game: the first scene is built at once, the rest follows as frames are stepped.</summary>
    public static void Boot(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ResetStatics();
        PlayerData.Store = engine.Preferences;
        PlayerData.Log = engine.Log;
        Register(engine);
        engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, "Boot");
        engine.Scenes.Load(SceneNames.Boot);
    }

    /// <summary>
    /// Forgets what an earlier boot left in static fields: every registered instance (<c>_refrence</c> or any static
    /// field of a component's own type), every static event's subscribers, and whatever a type resets in its own
    /// static <c>ResetStatic()</c>.
    /// </summary>
    public static void ResetStatics()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in StaticHolders.Of(typeof(TaxiGame).Assembly))
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            var events = new HashSet<string>(type.GetEvents(all).Select(e => e.Name), StringComparer.Ordinal);
            foreach (var f in type.GetFields(all))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                // A component's own type in a static field is its registered instance, whatever the field is called.
                bool instance = f.Name == StaticHolders.InstanceField || (f.FieldType == type && typeof(Taxi.Engine.Core.Component).IsAssignableFrom(type));
                if (instance || (events.Contains(f.Name) && typeof(Delegate).IsAssignableFrom(f.FieldType)))
                    f.SetValue(null, null);
            }
            var reset = type.GetMethod(StaticHolders.ResetMethod, all, Type.EmptyTypes);
            if (reset is not null && reset.ReturnType == typeof(void)) reset.Invoke(null, null);
        }
    }
}
