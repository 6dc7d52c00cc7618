using Taxi.Engine.Scenes;

namespace Taxi.Game.Road;

/// <summary>Builds the road part of the map scene: the generator, its pieces, lanes and pools.</summary>
public static class RoadSceneBuilder
{
    public static EnvironmentAdmin Build(Scene scene)
    {
        var root = scene.CreateObject("Environment");
        return root.AddComponent<EnvironmentAdmin>();
    }
}
