/*
 * Creates the alarm and fine objects of the map scene, each finished component being attached
 * after its child widgets exist.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the road's rules in the map scene: the ambulance alarm's road marker and the fine manager with its banner.</summary>
public static class RoadRulesHud
{
    public static AlarmSystem BuildAlarm(Scene scene)
    {
        var root = scene.CreateObject("AlarmSystem");
        // Hidden from the start, and the arrows with it as its children, while the AlarmSystem on
        // the active root keeps a reference to switch it on.
        var marker = scene.CreateObject("AlarmRoad", root, active: false);
        var arrows = scene.CreateObject("Arrows", marker);
        // Names the arrows "1" to "8"; the invariant culture keeps those names the same on every
        // machine.
        for (int i = 1; i <= 8; i++) scene.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), arrows);
        var road = marker.AddComponent(new AlarmRoad
        {
            ArrowAnimator = arrows.AddComponent<Animator>(),
            ArowsObj = arrows,
            MaxRatio = EnvironmentAdmin.RulesValues.AlarmMaxRatio,
        });
        return root.AddComponent(new AlarmSystem { AlarmObj = road });
    }

    public static MulctManager BuildFines(Scene scene)
    {
        var banner = scene.CreateObject("MulctManager");
        // The initializer runs first, so the animator and both texts exist before the manager is
        // attached.
        return banner.AddComponent(new MulctManager
        {
            UIAnimator = banner.AddComponent<Animator>(),
            AbuseNameText = scene.CreateObject("AbuseName", banner).AddComponent<Text>(),
            AbusePriceText = scene.CreateObject("AbusePrice", banner).AddComponent<Text>(),
        });
    }
}
