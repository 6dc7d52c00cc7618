/*
 * Drives the menu's share button from tap to share sheet and checks the text, subject and picture
 * path handed to the device. The picture is written to the data folder under a name made from the
 * host's clock, so the clock decides whether two shares use one file or two. A temporary folder is
 * set before the boot and deleted afterwards.
 */
using Taxi.Engine.Files;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Online.Promotion;
using Taxi.Game.Online.Promotion.Catalogue;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Online.Promotion;

public sealed class ShareButtonTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-share-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_share_writes_the_picture_under_the_local_time_and_hands_it_to_the_share_sheet_once_per_frame()
    {
        var host = new GameHost();
        host.Engine.SetService(DataFolder.Open(_data));
        host.BootToSelectVersion().SwitchTo(Scenes.Menu);
        var menu = Taxi.Game.Garage.Menu.MenuScene.Instance!;
        menu.ChangePanel(Taxi.Game.Garage.Menu.UIPanel.FirstPage);
        host.StepUntil(() => menu.MyFirstPage!.gameObject.ActiveSelf, what: "the first page");
        var button = host.Engine.Scenes.ActiveScene!.Find(MenuSceneBuilder.ShareButtonName)!.GetComponent<Button>()!;
        var content = PromotionContent.Shipped;

        // Both taps fall before the next step, so they must merge into the single share asserted
        // below.
        button.Tap();
        button.Tap();
        host.Step(2);
        string file = Path.Combine(_data, host.Clock.Now.ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".png");
        var share = Assert.Single(host.Engine.Device.Shares);
        Assert.Equal((content.ShareText + content.GameLink, content.ShareSubject, "file://" + file), (share.Text, share.Subject, share.PicturePath));
        byte[] picture = File.ReadAllBytes(file);
        Assert.True(Taxi.Engine.Rendering.Texture2D.TryLoadPng("MyPic", picture, out _, out _));

        // Within the same second the same name: the second share replaces the first file.
        File.WriteAllText(file, "old");
        button.Tap();
        host.Step(2);
        Assert.Equal(2, host.Engine.Device.Shares.Count);
        // The file held "old" just before, so equal bytes prove that the second share wrote the
        // picture again.
        Assert.Equal(picture, File.ReadAllBytes(file));
        Assert.Single(Directory.GetFiles(_data, "*.png"));
    }
}
