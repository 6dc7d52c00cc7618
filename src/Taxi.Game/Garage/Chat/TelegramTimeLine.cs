using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Chat;

/// <summary>The chat's bubbles, rebuilt from the advertisement's messages: the newest lowest, each older one above it.</summary>
public class TelegramTimeLine : Component
{
    /// <summary>Makes one bubble from the template under the content.</summary>
    public Func<SceneObject, TelegramMessage>? MakeMessage;
    public RectTransform? MyRectTransfrom;
    public TelegramMessage[] MyList = [];
    public float MessageDistance = 10;

    protected override void OnEnable() => Refresh();

    /// <summary>Destroys the bubbles and builds one per stored message, newest first from the bottom.</summary>
    public void Refresh()
    {
        foreach (var old in MyList)
            if (!old.IsDestroyed) old.gameObject.Destroy();
        MyList = [];
        var ads = PlayerInformation.Instance?.CurrentAds;
        if (ads is null || MakeMessage is null || MyRectTransfrom is null) return;
        var stickers = DataBase.Instance?.TelegramSticker ?? [];
        var lang = PersianLang.Instance;
        float d = MessageDistance, s = 0;
        var list = new TelegramMessage[ads.MessageData.Count];
        for (int i = ads.MessageData.Count - 1, n = 0; i >= 0; i--, n++)
        {
            var m = ads.MessageData[i];
            var bubble = MakeMessage(MyRectTransfrom.gameObject);
            var rect = bubble.MyRectTransfrom;
            if (rect is not null) rect.AnchoredPosition = new Vector2(-7, rect.AnchoredPosition.Y);
            bubble.transform.LocalScale = Vector3.One;
            int sticker = m.StickerNumber;
            // Chat lines are kept as written and shaped for the screen here.
            bubble.Init(d + s + d, m.Type, lang?.GetText(m.Message) ?? m.Message, sticker >= 0 && sticker < stickers.Length ? stickers[sticker] : null);
            s += d + bubble.Height;
            list[n] = bubble;
        }
        MyList = list;
        float height = Math.Max(299, s + 2 * d);
        MyRectTransfrom.SizeDelta = MyRectTransfrom.SizeDelta with { Y = height };
        MyRectTransfrom.AnchoredPosition = MyRectTransfrom.AnchoredPosition with { Y = height };
    }
}
