using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Chat;

/// <summary>One bubble of the chat: a white (buyer), green (player) or sticker look, placed at its height in the time line.</summary>
public partial class TelegramMessage : Component
{
    public Text? MyWhiteTextMessage;
    public Text? MyGreenTextMessage;
    public SceneObject? WhiteLook;
    public SceneObject? GreenLook;
    public SceneObject? StickerLook;
    public RectTransform? MyRectTransfrom;
    public RectTransform? MyStickerRectTransfrom;
    public float LineSpace = 5;
    public float LineHeight = 20;
    public float StickerHeight = 90;
    public Image? MyStickerImg;
    public string? DefultSticker;

    /// <summary>The messenger's address the sticker-pack path is added to.</summary>
    public string StickerPackAddress = "https://telegram.me";

    /// <summary>The bubble's height as last filled.</summary>
    public float Height { get; private set; }

    /// <summary>Fills the bubble with a text in display form (or a sticker) and places it at y.</summary>
    public void Init(float y, MessageType type, string text, string? sprite)
    {
        int lines = text.Split('\n').Length;
        WhiteLook?.SetActive(false);
        GreenLook?.SetActive(false);
        StickerLook?.SetActive(false);
        if (type == MessageType.Sticker)
        {
            StickerLook?.SetActive(true);
            if (MyStickerImg is not null) MyStickerImg.Sprite = sprite ?? DefultSticker;
            Height = StickerHeight;
        }
        else
        {
            (type == MessageType.Green ? GreenLook : WhiteLook)?.SetActive(true);
            var label = type == MessageType.Green ? MyGreenTextMessage : MyWhiteTextMessage;
            if (label is not null) label.Value = text;
            Height = LineHeight * lines + 40 + LineSpace * lines;
        }
        if (MyRectTransfrom is null) return;
        MyRectTransfrom.SizeDelta = MyRectTransfrom.SizeDelta with { Y = Height };
        MyRectTransfrom.AnchoredPosition = MyRectTransfrom.AnchoredPosition with { Y = y };
    }

    /// <summary>A tap on a sticker opens the messenger's sticker pack.</summary>
    public void OnStickerClick() => Engine.Device.OpenUrl(StickerPackAddress + "/addSticker/funny");
}
