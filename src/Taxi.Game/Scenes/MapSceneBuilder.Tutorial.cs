/*
 * Prepares the two teaching aids of a match. BuildTutorial makes the tutorial layer with its
 * hints, attaches TutorialClass and turns the HUD's exit overlay into a button for it, so the HUD
 * and camera must be built beforehand. BuildFirstEncounterPage makes a separate hidden page and
 * fills its list of entries from the encounter content file. Both return the component they
 * attach, and Build passes it on to CoreManager.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Match.Tutorial.Catalogue;

namespace Taxi.Game.SceneBuilders;

// The driving tutorial's layer with its hint pictures and tick badge, and the first-encounter page.
public static partial class MapSceneBuilder
{
    /// <summary>Object names of the tutorial's hint pictures, as a player sees them.</summary>
    public static class TutorialNames
    {
        public const string Layer = "Tutorial", StartingHint = "StartingHint", AccHint = "AccHint", ChangeLineHint = "ChangeLineHint",
            BrakeHint = "BrakeHint", MirrorHint = "MirrorHint", ChangeLineHint2 = "ChangeLineHint2", BrakeHint2 = "BrakeHint2",
            BrakeHold = "BrakeHold", KilometerBoard = "KilometerBoard", Tick = "Tick";
    }

    private static TutorialClass BuildTutorial(Scene scene, GamePlayHUD hud, CameraSystem camera)
    {
        var layer = scene.CreateObject(TutorialNames.Layer);
        // Hints start inactive under the layer; KilometerBoard is created directly instead and so
        // lacks the inactive flag.
        SceneObject Hint(string name) => scene.CreateObject(name, layer, active: false);
        // Created ahead of the initializer because it is needed twice, as the Tick object and as
        // the holder of TickText.
        var tick = Hint(TutorialNames.Tick);
        var tutorial = layer.AddComponent(new TutorialClass
        {
            MyAudioSource = layer.AddComponent<AudioSource>(),
            CameraAnimator = camera.CameraParentAnimator,
            StartingHint = Hint(TutorialNames.StartingHint),
            AccHint = Hint(TutorialNames.AccHint),
            ChangeLineHint = Hint(TutorialNames.ChangeLineHint),
            BrakeHint = Hint(TutorialNames.BrakeHint),
            MirrorHint = Hint(TutorialNames.MirrorHint),
            ChangeLineHint2 = Hint(TutorialNames.ChangeLineHint2),
            BrakeHint2 = Hint(TutorialNames.BrakeHint2),
            BrakeHold = Hint(TutorialNames.BrakeHold),
            KilometerBoardObj = scene.CreateObject(TutorialNames.KilometerBoard, layer),
            Tick = tick,
            TickText = tick.AddComponent<Text>(),
        });
        // The exit-tutorial overlay is the button that asks whether to leave.
        var exit = hud.ExitTutorial!.AddComponent<Button>();
        // A method of the tutorial handles a click on a HUD object, so this hookup has to wait
        // until the component exists.
        exit.Click += tutorial.OnExitClick;
        return tutorial;
    }

    private static ShowInformationThings BuildFirstEncounterPage(Scene scene)
    {
        var root = scene.CreateObject("ShowInformationThings");
        var page = scene.CreateObject("EOIPage", root, active: false);
        // Has its own inactive flag inside the hidden page, so activating the page does not yet
        // reveal the button.
        var ok = scene.CreateObject("OkButton", page, active: false);
        ok.AddComponent<Button>();
        // Entries keep the file's order. Title and description are shaped for Persian here, while
        // Name and Type stay as read and can be compared with unshaped values.
        var content = ContentLoader.Load<EncounterContent>(EncounterContent.File);
        return root.AddComponent(new ShowInformationThings
        {
            Page = page,
            AvatarImage = scene.CreateObject("Avatar", page).AddComponent<Image>(),
            TitleText = scene.CreateObject("Title", page).AddComponent<Text>(),
            DescText = scene.CreateObject("Description", page).AddComponent<Text>(),
            OkButton = ok,
            EOI = content.Pages.Select(p => new ShowInformationThings.EOInformationClass
            {
                Name = p.Name, Type = p.Type, Title = PersianLang.Shaped(p.Title), MySprite = p.Sprite, Descripton = PersianLang.Shaped(p.Description),
            }).ToList(),
        });
    }
}
