/*
 * Checks that requests to the outside world are kept on DeviceInfo for later inspection and also
 * raised through ActionRequested. Each test attaches a list to the event before acting, since a
 * handler hears only what is raised after it joins.
 */
using Taxi.Engine.Device;

namespace Taxi.Engine.Tests.Device;

public class DeviceInfoTests
{
    [Fact]
    public void Outside_actions_are_recorded_and_announced()
    {
        var device = new DeviceInfo { Model = "SM-A505F", UniqueId = "abc", ApplicationVersion = "130" };
        var announced = new List<string>();
        device.ActionRequested += announced.Add;
        device.InstalledPackages.Add("com.farsitel.bazaar");

        device.OpenUrl("bazaar://details?id=com.taxi");
        device.StartIntent(new DeviceIntent("android.intent.action.EDIT", "bazaar://details?id=com.taxi"));
        device.Share(new ShareRequest("Come and drive", "Taxi", "share.png"));

        // The intent carries the same address, yet the list holds it once: starting an intent does
        // not count as opening a URL.
        Assert.Equal(new[] { "bazaar://details?id=com.taxi" }, device.OpenedUrls);
        Assert.Equal("android.intent.action.EDIT", device.Intents.Single().Action);
        Assert.Equal("share.png", device.Shares.Single().PicturePath);
        // One announcement for each of the three requests: the URL, the intent and the share.
        Assert.Equal(3, announced.Count);
        Assert.True(device.IsPackageInstalled("com.farsitel.bazaar"));
        Assert.False(device.IsPackageInstalled("ir.mservices.market"));
        // The version is held as text but must read as a whole number.
        Assert.Equal(130, int.Parse(device.ApplicationVersion, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Quitting_is_recorded_and_announced()
    {
        var device = new DeviceInfo();
        var announced = new List<string>();
        device.ActionRequested += announced.Add;
        Assert.False(device.QuitRequested);

        device.Quit();

        Assert.True(device.QuitRequested);
        Assert.Equal(new[] { "quit" }, announced);
    }
}
