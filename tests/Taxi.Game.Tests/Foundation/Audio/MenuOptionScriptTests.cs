/*
 * Drives the options panel against the real settings, mixer and preference store of the rig. A
 * Panel builds the page under the persistent scene, and activating its root makes it read the
 * current settings into its controls. From then on sliders and buttons write back through
 * SettingsInformation and MainManager. Preferences a test needs must be stored while the rig is
 * built, since the settings are read at start.
 */
using System.Drawing;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Audio;

public class MenuOptionScriptTests
{
    private sealed class Panel
    {
        public Panel(AudioRig rig)
        {
            // The panel joins the rig's engine, so stepping that engine also runs the panel's
            // timed work.
            Script = Taxi.Game.SceneBuilders.OptionsPanelBuilder.Build(rig.Engine.Scenes.Persistent, AudioContent.Load());
            Root = Script.gameObject;
        }

        public SceneObject Root { get; }
        public MenuOptionScript Script { get; }

        public Color[] ButtonColours => Script.GraphicButtons.Select(b => b.Color).ToArray();
    }

    [Fact]
    public void Opening_shows_the_version_the_stored_volumes_the_quality_and_the_camera_view()
    {
        using var rig = new AudioRig(stored: s =>
        {
            // The sound effects volume is left out on purpose, so that the panel has to fall back
            // to a default for it.
            s.SetFloat(PlayerData.GetKey("Dialog"), -7f);
            s.SetFloat(PlayerData.GetKey("MusicVolume"), -25f);
            s.SetInt(PlayerData.GetKey("CameraMode"), 1);
            s.SetInt(PlayerData.GetKey("Graphic"), 2);
        });
        var panel = new Panel(rig);
        panel.Root.SetActive(true);
        var p = panel.Script;

        // The expected text is written in joined letter forms and in visual order. The same word
        // typed as ordinary Persian text would not compare equal.
        Assert.Equal("130 ﻪﺨﺴﻧ", p.VersionText!.Value);
        Assert.Equal(-5f, p.SfxVolume!.Value);
        Assert.Equal(-25f, p.MusicVolume!.Value);
        Assert.Equal(-7f, p.DialogVolume!.Value);
        // The stored quality 2 marks the third button, as the quality is the index of the button.
        Assert.Equal([p.DeactiveColor, p.DeactiveColor, p.ActiveColor], panel.ButtonColours);
        Assert.Equal("ﻮﻠﯿﯾﻮﮐ", p.CameraModeButtonText!.Value);
        Assert.True(p.QuilloCamActive!.ActiveSelf);
        Assert.False(p.ClassicCamAcitve!.ActiveSelf);
        // Filling the sliders must not count as the player moving them, or merely opening the
        // panel would store the default volume.
        Assert.False(rig.Store.HasKey(PlayerData.GetKey("SoundVolume")));
    }

    [Fact]
    public void Moving_a_slider_stores_the_volume_and_sets_the_mixer()
    {
        using var rig = new AudioRig();
        var panel = new Panel(rig);
        panel.Root.SetActive(true);

        // Setting Value from code raises the same change as a drag, so no pointer input is needed.
        panel.Script.DialogVolume!.Value = -15f;
        panel.Script.SfxVolume!.Value = -40f;

        Assert.Equal(-15f, rig.Mix("dialog"));
        Assert.Equal(-15f, rig.Settings.DialogVolume);
        Assert.Equal(-40f, rig.Mix("sfx"));
        Assert.Equal(-40f, rig.Store.GetFloat(PlayerData.GetKey("SoundVolume"), 0f));

        // Once the panel is closed its sliders no longer reach the settings, so the move to -60
        // leaves the volume at -40.
        panel.Root.SetActive(false);
        panel.Script.SfxVolume.Value = -60f;
        Assert.Equal(-40f, rig.Settings.SfxVolume);
    }

    /// <summary>
    /// Button value 0 selects the back view, while both 1 and 5 select the side view.
    /// </summary>
    [Theory]
    [InlineData(0, CameraMode.BackView, "ﺩﺭﺍﺪﻧﺎﺘﺳﺍ")]
    [InlineData(1, CameraMode.SideView, "ﻮﻠﯿﯾﻮﮐ")]
    [InlineData(5, CameraMode.SideView, "ﻮﻠﯿﯾﻮﮐ")]
    public void The_camera_button_stores_the_view_and_shows_its_label_and_marker(int n, CameraMode mode, string label)
    {
        // Starts from the opposite view, so the tap has to change something for the test to pass.
        using var rig = new AudioRig(stored: s => s.SetInt(PlayerData.GetKey("CameraMode"), n == 0 ? 1 : 0));
        var panel = new Panel(rig);
        panel.Root.SetActive(true);
        var p = panel.Script;
        p.CameraModeButton!.Click += () => p.OnCameraModeButtonClick(n);

        p.CameraModeButton.Tap();

        Assert.Equal(mode, rig.Settings.CameraMode);
        Assert.Equal(label, p.CameraModeButtonText!.Value);
        Assert.Equal(mode == CameraMode.SideView, p.QuilloCamActive!.ActiveSelf);
        Assert.Equal(mode == CameraMode.BackView, p.ClassicCamAcitve!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_quality_shows_the_loading_page_for_three_tenths_of_a_second_then_applies_it()
    {
        // 60 frames a second: the change lands on frame 18.
        using var rig = new AudioRig();
        var panel = new Panel(rig);
        panel.Root.SetActive(true);
        var p = panel.Script;

        p.SetGraphic(2);
        Assert.True(p.LoadingPage!.ActiveSelf);
        rig.Engine.Step(17);
        Assert.True(p.LoadingPage.ActiveSelf);
        // The old quality, 1 by default, stays in force while the page is shown. After 17 frames
        // only about 0.283 s have passed.
        Assert.Equal(1, rig.Main.GraphicState);

        rig.Engine.Step(1);
        Assert.False(p.LoadingPage.ActiveSelf);
        Assert.Equal(2, rig.Main.GraphicState);
        Assert.Equal([p.DeactiveColor, p.DeactiveColor, p.ActiveColor], panel.ButtonColours);
    }

    [Fact]
    public void Closing_the_panel_during_the_loading_page_still_applies_the_quality_and_hides_the_page()
    {
        using var rig = new AudioRig();
        var panel = new Panel(rig);
        panel.Root.SetActive(true);

        panel.Script.SetGraphic(0);
        rig.Engine.Step(5);
        // Frame 5 is well before the delay runs out. No frame is stepped after closing, so the
        // pending change has to be applied during the deactivation itself.
        panel.Root.SetActive(false);

        Assert.False(panel.Script.LoadingPage!.ActiveSelf);
        Assert.Equal(0, rig.Main.GraphicState);
    }

    [Fact]
    public void Show_opens_the_settings_page_at_its_start_and_credits_replace_it()
    {
        using var rig = new AudioRig();
        var panel = new Panel(rig);
        panel.Root.SetActive(true);
        var p = panel.Script;
        // Scrolls the content away from its start so that the reset made by Show can be seen.
        p.MyContentRectTransfrom!.LocalPosition = new System.Numerics.Vector3(0, 300, 0);
        p.OnCreditsClick();
        Assert.True(p.CreditsOption!.ActiveSelf);
        Assert.False(p.OptionObject!.ActiveSelf);

        p.Show();
        Assert.True(p.OptionObject.ActiveSelf);
        Assert.False(p.CreditsOption.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, p.MyContentRectTransfrom.LocalPosition);
        Assert.True(p.MyAnimator!.GetBool("Show"));

        p.Hide();
        Assert.False(p.MyAnimator.GetBool("Show"));
    }
}
