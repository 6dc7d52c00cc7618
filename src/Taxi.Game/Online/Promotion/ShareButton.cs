using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Promotion.Catalogue;

namespace Taxi.Game.Online.Promotion;

/// <summary>The share button: writes the game's picture to the data folder and hands it with a text and a subject to the share sheet.</summary>
public sealed class ShareButton : Component
{
    public string shareText = "";
    public string gameLink = "";
    public string subject = "";
    public string imageName = "MyPic";

    /// <summary>A share is under way (from the press to the end of that frame).</summary>
    public bool isProcessing;

    protected override void Awake()
    {
        var content = PromotionContent.Shipped;
        if (shareText.Length == 0) shareText = content.ShareText;
        if (gameLink.Length == 0) gameLink = content.GameLink;
        if (subject.Length == 0) subject = content.ShareSubject;
        imageName = content.ShareImageName;
    }

    /// <summary>The button's handler: one share per frame, run at the end of it.</summary>
    public void shareImage()
    {
        if (isProcessing) return;
        isProcessing = true;
        Invoke(Share, 0);
    }

    private void Share()
    {
        try
        {
            var data = Engine.GetService<DataFolder>();
            byte[]? picture = ReadPicture();
            if (data is null || picture is null) return;
            string name = Engine.Clock.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";
            string path = data.PathOf(name);
            Engine.Log.Info(path);
            data.WriteAllBytes(name, picture);
            Engine.Device.Share(new ShareRequest(shareText + gameLink, subject, "file://" + path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            // Nothing is sent; the next press may try again.
            Engine.Log.Warning("Share: the picture could not be written: " + e.Message);
        }
        finally
        {
            isProcessing = false;
        }
    }

    // The raw resource ships beside the content files.
    private byte[]? ReadPicture()
    {
        string path = Path.Combine(ContentLoader.Directory, "Resources", imageName + ".bytes");
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Share: the picture {imageName} could not be read: {e.Message}");
            return null;
        }
    }
}
