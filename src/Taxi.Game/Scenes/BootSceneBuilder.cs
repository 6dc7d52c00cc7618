/*
 * Builds the boot scene as a root with FirstLoading and a child that carries both the animator and
 * LoadingThings. LoadingThings is handed that FirstLoading, plus a slider and an image whose fill
 * starts at 0. The timing comes from the shipped loader content.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the first scene: the boot animation that loads "Loader" under a progress bar.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        var content = LoaderContent.Shipped;
        var root = scene.CreateObject("FirstLoading");
        var first = root.AddComponent<FirstLoading>();
        first.MyGameObject = root;

        var anim = scene.CreateObject("LoadingAnimation", root);
        var controller = new AnimatorController();
        // CanDelete shares the state's length, so it falls at the very end, where the AtEnd
        // transition to Done applies too.
        controller.AddState("Boot", content.BootAnimationLength)
            .On(content.BootGoLoadTime, "GoLoad")
            .On(content.BootAnimationLength, "CanDelete")
            .To("Done", AnimatorCondition.AtEnd);
        controller.AddState("Done", 0);
        anim.AddComponent<Animator>().Controller = controller;

        var things = anim.AddComponent<LoadingThings>();
        things.fm = first;
        things.LoadngSlider = scene.CreateObject("LoadngSlider", anim).AddComponent<Slider>();
        things.SabzeImage = scene.CreateObject("SabzeImage", anim).AddComponent<Image>();
        things.SabzeImage.FillAmount = 0;
    }
}
