/*
 * Builds the short-lived HUD notices: border tint, bump notice, stall bubble, toast and near-miss
 * labels. Most moving parts come from EndsItself, which makes a hidden object with a one-shot
 * animation that runs a callback when it ends. The toast and near-miss notices are returned to the
 * caller, while the stall bubble is reached through the HUD.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.Hud.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    /// <summary>The HUD notices the match manager holds.</summary>
    private sealed record Notices(NotficationGamePlay Toast, Mooii NearMiss);

    // The border tint, the bump notice, the stall bubble, the toast and the near-miss labels.
    private static Notices BuildNotices(Scene scene, GamePlayHUD hud)
    {
        var content = NoticesShipped;
        var root = hud.gameObject;

        var border = scene.CreateObject("BorderColor", root);
        border.AddComponent(new BorderColorSystem
        {
            BorderImage = border.AddComponent<Image>(),
            MyAnimator = border.AddComponent(new Animator { Controller = AnimatorController.ShowHide("Show", content.BorderFade, null, null) }),
        });

        var bump = scene.CreateObject("BumpNotfication", root);
        // The null end action means that the notice simply deactivates itself once its length has
        // passed.
        bump.AddComponent(new BumpNotfication
        {
            D = EndsItself(scene, bump, "D", content.BumpNoticeLength, null),
            MyAudioSource = Sound(bump, content.BumpSound.ToClip()),
        });

        // The component must exist before its bubble, because the bubble's animation ends by
        // calling Deactive on it instead of just hiding the object.
        var cloud = hud.gameObject.AddComponent<CloudMessage>();
        cloud.Bubble = EndsItself(scene, root, "CloudMessage", content.CloudLength, cloud.Deactive);
        hud.MyCloudMessage = cloud;

        var toastObject = scene.CreateObject("NotficationGamePlay", root);
        var toast = toastObject.AddComponent(new NotficationGamePlay
        {
            MyText = toastObject.AddComponent<Text>(),
            MyAnimator = toastObject.AddComponent(new Animator { Controller = AnimatorController.ShowHide("Showed", 0.2f, null, null) }),
            ShowTime = content.ToastShowTime,
        });

        var mooii = scene.CreateObject("Mooii", root);
        // The right and left effects are separate objects with their own animators, so one side
        // can show while the other is still running.
        var nearMiss = mooii.AddComponent(new Mooii
        {
            MyEffectRight = EndsItself(scene, mooii, "MyEffectRight", content.NearMissLength, null),
            MyEffectLeft = EndsItself(scene, mooii, "MyEffectLeft", content.NearMissLength, null),
            MyAudioSource = Sound(mooii, content.NearMissSound.ToClip()),
        });
        return new Notices(toast, nearMiss);
    }

    /// <summary>The authored notices, read once.</summary>
    internal static NoticesContent NoticesShipped => _notices ??= ContentLoader.Load<NoticesContent>(NoticesContent.File);

    /// <summary>
    /// Null until NoticesShipped is first read, then kept for later builds of the scene.
    /// </summary>
    private static NoticesContent? _notices;

    // A notice object, hidden at first, whose animation hides it (or ends it otherwise) each time it has been shown.
    internal static SceneObject EndsItself(Scene scene, SceneObject parent, string name, float length, Action? end)
    {
        var o = scene.CreateObject(name, parent, active: false);
        o.AddComponent(new Animator { Controller = NoticeAnimationEnd.Once(length) });
        // With length 0.5, the object is activated, plays for 0.5 seconds and then runs Ended. A
        // caller that passes its own action takes over the hiding too, as the default is then not
        // used.
        o.AddComponent(new NoticeAnimationEnd { Ended = end ?? (() => o.SetActive(false)) });
        return o;
    }

    /// <summary>
    /// Adds a new source on every call, so two sounds on one object do not share a source. The
    /// football board uses it as well.
    /// </summary>
    private static AudioSource Sound(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
