using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // Development builds only: the frame-rate label, the screen-width label, the clock test, the typing test and the
    // object placer (A: a coin in lane 0).
    private static void BuildDevTools(Scene scene, EnvironmentAdmin road)
    {
        if (!DevelopmentBuild.IsOn(scene.Engine)) return;
        var root = scene.CreateObject("DevTools");
        var fps = scene.CreateObject("Fps", root);
        fps.AddComponent(new Fps { t = fps.AddComponent<Text>(), MyGameObejct = fps });
        var pixel = scene.CreateObject("TestPixel", root);
        pixel.AddComponent(new TestPixel { U = pixel.AddComponent<Text>() });
        root.AddComponent(new TimeTest
        {
            LocalTime = scene.CreateObject("LocalTime", root).AddComponent<Text>(),
            ServerTime = scene.CreateObject("ServerTime", root).AddComponent<Text>(),
        });
        root.AddComponent(new KeyboardTypeTest { MyTextUI = scene.CreateObject("TypeTest", root).AddComponent<Text>() });
        root.AddComponent(new TestScript { M = road.CoinDetail.Maker?.Pool, l = road.MyLineManager });
    }
}
