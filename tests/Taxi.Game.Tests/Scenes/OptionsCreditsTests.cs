/*
 * Plays one long visit to the options panel through taps and simulated time. OpenOptions brings a
 * fresh rig to the open panel, and the test then follows a single CreditsWindow through scrolling,
 * holding, wrapping round, closing and reopening. The steps depend on each other: the held
 * position sets how long the wrap must take, and the last checks reuse objects found at the start.
 * Expected positions and speeds come from the shipped AudioContent, so retuning that content needs
 * no change here.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;

namespace Taxi.Game.Tests.SceneBuilders;

// The options panel of the real menu: its credits page scrolls by itself and leads back to the settings.
public class OptionsCreditsTests
{
    private static (MenuRig Rig, MenuOptionScript Options) OpenOptions()
    {
        // The first page has to be up before its option button can be tapped. The activity check
        // below makes a panel that failed to open fail here and not in a later page check.
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.Menu.ChangePanel(UIPanel.FirstPage);
        rig.Host.WaitForFirstPage();
        rig.Tap(MenuSceneBuilder.Names.OptionButton);
        rig.Step();
        var options = rig.Host.Engine.Scenes.ActiveScene!.Find(OptionsPanelBuilder.RootName)!.GetComponent<MenuOptionScript>()!;
        Assert.True(options.gameObject.ActiveInHierarchy);
        return (rig, options);
    }

    [Fact]
    public void The_credits_button_opens_the_scrolling_credits_in_place_of_the_settings_and_back_returns()
    {
        var (rig, options) = OpenOptions();
        var audio = AudioContent.Shipped;
        Assert.True(options.OptionObject!.ActiveSelf);
        Assert.False(options.CreditsOption!.ActiveSelf);

        rig.Tap(OptionsPanelBuilder.CreditsButtonName);
        var credits = options.CreditsOption.GetComponent<CreditsWindow>()!;
        var content = credits.contentTransform!;
        Assert.True(options.CreditsOption.ActiveInHierarchy);
        Assert.False(options.OptionObject.ActiveSelf);
        Assert.Equal(audio.CreditsStartY, content.AnchoredPosition.Y);
        var lines = content.gameObject.Transform.Children.Select(c => c.Owner.GetComponent<Text>()!.Value).ToList();
        Assert.Equal(audio.CreditLines.Count, lines.Count);
        Assert.All(lines, l => Assert.NotEmpty(l));

        rig.StepSeconds(1);
        // One second should add CreditsSpeed to Y; ten percent either way is accepted.
        Assert.InRange(content.AnchoredPosition.Y, audio.CreditsStartY + audio.CreditsSpeed * 0.9f, audio.CreditsStartY + audio.CreditsSpeed * 1.1f);
        // A hand drag holds it where it is; letting go resumes from there.
        credits.DragStarted();
        float held = content.AnchoredPosition.Y;
        rig.StepSeconds(1);
        Assert.Equal(held, content.AnchoredPosition.Y);
        credits.DragEnded();
        // The distance left divided by the speed is the time to reach CreditsEndY, and the extra
        // 0.1 s carries the text past it. A Y below the held one can then only mean a restart,
        // since scrolling raises Y.
        rig.StepSeconds((audio.CreditsEndY - held) / audio.CreditsSpeed + 0.1f);
        Assert.True(content.AnchoredPosition.Y < held, "the credits start over after their last line");

        rig.Tap(OptionsPanelBuilder.CreditsBackButtonName);
        Assert.False(options.CreditsOption.ActiveSelf);
        Assert.True(options.OptionObject.ActiveSelf);

        // Reopened, the panel starts on its settings page and the credits from the top.
        rig.Tap(OptionsPanelBuilder.CloseButtonName);
        rig.StepSeconds(0.5f);
        rig.Tap(MenuSceneBuilder.Names.OptionButton);
        rig.Step();
        Assert.False(options.CreditsOption.ActiveSelf);
        rig.Tap(OptionsPanelBuilder.CreditsButtonName);
        // Here content is still the transform found on the first opening, so this also relies on
        // the panel being reused when it reopens.
        Assert.Equal(audio.CreditsStartY, content.AnchoredPosition.Y);

        // The panel's layout records: one empty entry per button, the credits button among them.
        var sizes = options.GetComponent<ButtonSizeDB>()!;
        Assert.Contains(sizes.MyRects, r => r!.gameObject.Name == OptionsPanelBuilder.CreditsButtonName);
        Assert.Equal(sizes.MyRects.Length, sizes.MyButtons.Length);
        Assert.All(sizes.MyButtons, b => Assert.Equal(("", 0), (b.Name, b.id)));
    }
}
