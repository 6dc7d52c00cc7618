/*
 * Boots the whole game on a preference store in memory and checks what a boot must leave behind:
 * the right scene, keys carrying the user part, no remains of an earlier boot, and an options
 * panel that reflects the stored settings. Stored values are written before the `GameHost` boots
 * on the store, since they are read from there.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Online.Ads;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.SceneBuilders;

public class BootTests
{
    [Fact]
    public void Boot_reaches_the_version_select_scene()
    {
        var game = new GameHost().BootToSelectVersion();
        Assert.Equal(Scenes.SelectVersion, game.Loader.CurrentScene);
        Assert.Equal(Scenes.Loader, game.Loader.LastScene);
        Assert.Equal(SceneLoader.SwitchState.Idle, game.Loader.State);
    }

    [Fact]
    public void The_user_part_is_fixed_before_any_service_reads_a_key()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("HLXK-MyUnique", "1234,");
        new GameHost(store).BootToSelectVersion();
        // The stored id comes first; the day's used cars may take new ones after it.
        Assert.Equal(1234, Unique.Instance!.MyUniqueNumber[0]);
        // A key starting with the dash would have been built before the user part was set.
        Assert.DoesNotContain(store.Keys, k => k.StartsWith('-'));
    }

    [Fact]
    public void A_new_boot_forgets_the_instances_and_subscribers_of_the_last_one()
    {
        var first = new GameHost().BootToSelectVersion();
        var oldMain = first.Main;
        int reports = 0;
        // The event is static, so this handler would outlive the first boot if `ResetStatics` did
        // not drop it; the report below must not reach it.
        InterestialAdManager.OnAdCompleted += (_, _) => reports++;

        TaxiGame.ResetStatics();
        Assert.Null(MainManager.Instance);
        Assert.Null(SceneLoader.Instance);
        Assert.Equal("", PlayerData.Username);
        InterestialAdManager.ReportAdCompleted(AdShowResult.Showed, "tapsell");
        Assert.Equal(0, reports);

        var second = new GameHost().BootToSelectVersion();
        Assert.NotSame(oldMain, second.Main);
    }

    [Fact]
    public void The_menu_holds_the_options_panel_which_opens_on_the_stored_settings()
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("HLXK-MusicVolume", -25f);
        var game = new GameHost(store).BootToSelectVersion().SwitchTo(Scenes.Menu);
        var panel = game.Engine.Scenes.ActiveScene!.Find(OptionsPanelBuilder.RootName)!.GetComponent<MenuOptionScript>()!;
        Assert.False(panel.gameObject.ActiveSelf);

        // The menu scene leaves the panel inactive, so it is switched on before `Show`.
        panel.gameObject.SetActive(true);
        panel.Show();
        game.Step();
        Assert.Equal(-25f, panel.MusicVolume!.Value);

        // The side-view button stores the camera mode.
        panel.CameraModeButton!.Tap();
        Assert.Equal(CameraMode.SideView, SettingsInformation.Instance!.CameraMode);
        // Read from the store itself, with a fallback of 0 that would give away a mode changed
        // just in memory.
        Assert.Equal(1, store.GetInt("HLXK-CameraMode", 0));
    }
}
