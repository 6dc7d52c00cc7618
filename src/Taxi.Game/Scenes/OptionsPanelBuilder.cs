using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the options panel of the menu: three volume sliders, the quality and camera buttons, hidden until opened.</summary>
public static class OptionsPanelBuilder
{
    public const string RootName = "OptionPanel";

    /// <summary>The button that closes the panel.</summary>
    public const string CloseButtonName = "OptionsCloseButton";

    public static MenuOptionScript Build(Scene scene, AudioContent audio)
    {
        var root = scene.CreateObject(RootName, active: false);
        SceneObject Child(string name) => scene.CreateObject(name, root);
        Slider NewSlider(string name) => Child(name).AddComponent(new Slider { MinValue = audio.SliderMin, MaxValue = audio.SliderMax });

        var quality = new[] { Child("Low"), Child("Mid"), Child("High") };
        var camera = Child("Camera");
        var script = root.AddComponent(new MenuOptionScript
        {
            OptionObject = Child("Options"),
            CreditsOption = Child("Credits"),
            MyAnimator = root.AddComponent<Animator>(),
            MyContentRectTransfrom = Child("Content").Transform,
            VersionText = Child("Version").AddComponent<Text>(),
            GraphicButtons = [.. quality.Select(q => q.AddComponent<Image>())],
            ActiveColor = audio.ActiveColour,
            DeactiveColor = audio.DeactiveColour,
            LoadingPage = Child("Loading"),
            SfxVolume = NewSlider("Sfx"),
            MusicVolume = NewSlider("Music"),
            DialogVolume = NewSlider("Dialog"),
            CameraModeButton = camera.AddComponent<Button>(),
            CameraModeButtonText = Child("CameraText").AddComponent<Text>(),
            ClassicCamAcitve = Child("Classic"),
            QuilloCamActive = Child("Quillo"),
        });
        script.MyAnimator!.Controller = AnimatorController.ShowHide("Show", 0.25f, null, null);
        script.LoadingPage!.SetActive(false);
        for (int i = 0; i < quality.Length; i++)
        {
            int level = i;
            quality[i].AddComponent<Button>().Click += () => script.SetGraphic(level);
        }
        Child(CloseButtonName).AddComponent<Button>().Click += script.Hide;
        // The camera button flips between the back view and the side view.
        script.CameraModeButton!.Click += () =>
            script.OnCameraModeButtonClick(SettingsInformation.Instance?.CameraMode == CameraMode.SideView ? 0 : 1);
        return script;
    }
}
