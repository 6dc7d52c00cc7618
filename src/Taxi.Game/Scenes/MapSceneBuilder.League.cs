/*
 * Builds the in-run league alert with its two texts, sound and animator, and returns it for the
 * caller to keep. Wait, fade and number lengths come from the leagues content, so timing is
 * changed there.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Online.Leagues.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // The in-run league alert: its number and title, its fade and number animation, and its ding.
    private static LeagueAlert BuildLeagueAlert(Scene scene, SceneObject root)
    {
        var content = LeaguesContent.Shipped;
        var o = scene.CreateObject("LeagueAlert", root);
        var number = scene.CreateObject("NumberText", o).AddComponent<Text>();
        var title = scene.CreateObject("TitleText", o).AddComponent<Text>();
        var ding = o.AddComponent<AudioSource>();
        ding.Clip = content.AlertDing.ToClip();
        var alert = o.AddComponent(new LeagueAlert
        {
            WaitTime = content.AlertWaitTime,
            NumberText = number,
            TitleText = title,
            DingAudio = ding,
            MyAnimator = o.AddComponent(new Animator { Controller = LeagueAlertAnimator.Controller(content.AlertFadeLength, content.AlertNumberLength) }),
        });
        // Added after the alert because it needs the reference; it shares the object with the
        // animator whose controller its own class supplies.
        o.AddComponent(new LeagueAlertAnimator { Parent = alert });
        return alert;
    }
}
