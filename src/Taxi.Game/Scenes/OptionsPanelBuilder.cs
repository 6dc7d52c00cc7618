using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the options panel of the menu: three volume sliders, the quality and camera buttons, hidden until opened.</summary>
public static class OptionsPanelBuilder
{
    public const string RootName = "OptionPanel";

    /// <summary>The button that closes the panel.</summary>
    public const string CloseButtonName = "OptionsCloseButton";

    /// <summary>The settings page's button that opens the credits, and the credits page's button back.</summary>
    public const string CreditsButtonName = "CreditsButton";
    public const string CreditsBackButtonName = "CreditsBackButton";

    /// <summary>The scrolled content of the credits page, one text per line.</summary>
    public const string CreditsContentName = "CreditsContent";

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
        BuildCredits(scene, script, audio);
        Child(CreditsButtonName).AddComponent<Button>().Click += script.OnCreditsClick;
        BuildButtonSizes(root);
        // The camera button flips between the back view and the side view.
        script.CameraModeButton!.Click += () =>
            script.OnCameraModeButtonClick(SettingsInformation.Instance?.CameraMode == CameraMode.SideView ? 0 : 1);
        return script;
    }

    // The credits page is the self-scrolling window; its back button returns to the settings page.
    private static void BuildCredits(Scene scene, MenuOptionScript script, AudioContent audio)
    {
        var page = script.CreditsOption!;
        var content = scene.CreateObject(CreditsContentName, page).AddComponent<RectTransform>();
        foreach (string line in audio.CreditLines)
            scene.CreateObject("CreditLine", content.gameObject).AddComponent(new Text { Value = PersianLang.Shaped(line) });
        var credits = page.AddComponent(new CreditsWindow
        {
            myGameObject = page,
            contentTransform = content,
            startY = audio.CreditsStartY,
            endY = audio.CreditsEndY,
            speed = audio.CreditsSpeed,
        });
        var back = scene.CreateObject(CreditsBackButtonName, page).AddComponent<Button>();
        back.Click += credits.Deactivate;
        back.Click += () => script.OptionObject?.SetActive(true);
    }

    // The layout records of the panel's buttons, made once as the panel is laid out.
    private static void BuildButtonSizes(SceneObject root)
    {
        var sizes = root.AddComponent(new ButtonSizeDB
        {
            MyRects = [.. root.Transform.Children.Select(c => c.Owner).Where(o => o.GetComponent<Button>() is not null)
                .Select(o => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>())],
        });
        sizes.Set();
    }
}
