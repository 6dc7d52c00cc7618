using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Store;

/// <summary>One decoration kind's card: its current level and, until the ladder's top, the next level with its price and buy button.</summary>
public class DecorationsPart : Component
{
    /// <summary>"ﺮﺘﺸﯿﺑ ﻪﯾﺍﺮﻛ ﺪﺻﺭﺩ ": percent more fare, followed by the next level's number times 5.</summary>
    public const string RatioLine = "\uFEAE\uFE98\uFEB8\uFBFF\uFE91 \uFEEA\uFBFE\uFE8D\uFEAE\uFEDB \uFEAA\uFEBB\uFEAD\uFEA9 ";

    public DataBase.DecorationsType MyType;
    public DataBase.Decoration[] MyDecoration = [];

    /// <summary>The current level as last read.</summary>
    public int CurrentNumber;

    public StoreTabDecorations? MyTab;
    public Text? CurrentNameText;
    public Image? CurrentImage;
    public Text? NextName;
    public Image? NextImage;
    public Text? PriceText;
    public Text? RatioText;

    /// <summary>The group showing the next level.</summary>
    public SceneObject? FullDeacitveObjects;
    public Button? Button;
    public RectTransform? MyRect;
    public RectTransform? CurrentRect;
    public RectTransform? FullPos;
    public RectTransform? NotFullPos;

    /// <summary>Takes the kind, places the card on its anchor and fills it.</summary>
    public DecorationsPart Active(DataBase.DecorationsType type, StoreTabDecorations tab, RectTransform parent)
    {
        MyType = type;
        MyDecoration = DataBase.Instance?.GetDecorationClass(type) ?? [];
        transform.SetParent(parent.transform, keepWorldPosition: false);
        if (MyRect is not null) MyRect.AnchoredPosition = System.Numerics.Vector2.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
        MyTab = tab;
        Refresh();
        return this;
    }

    /// <summary>The current level is the ladder's last.</summary>
    public bool AllUpdated() => CurrentNumber >= MyDecoration.Length - 1;

    /// <summary>Shows the stored level and, below the top, the next one with its price and fare bonus text.</summary>
    public void Refresh()
    {
        CurrentNumber = DataBase.Instance?.GetDecorationCurrentNumber(MyType) ?? 0;
        if (MyDecoration.Length == 0) return;
        var current = MyDecoration[Math.Clamp(CurrentNumber, 0, MyDecoration.Length - 1)];
        if (CurrentNameText is not null) CurrentNameText.Value = current.FarsiName;
        if (CurrentImage is not null) CurrentImage.Sprite = current.DefultSprite;
        bool full = AllUpdated();
        FullDeacitveObjects?.SetActive(!full);
        SetPurchased(full);
        if (CurrentRect is not null && (full ? FullPos : NotFullPos) is { } place) CurrentRect.AnchoredPosition = place.AnchoredPosition;
        if (full) return;
        var next = MyDecoration[CurrentNumber + 1];
        if (NextName is not null) NextName.Value = next.FarsiName;
        if (NextImage is not null) NextImage.Sprite = next.DefultSprite;
        if (PriceText is not null) PriceText.Value = MathHelper.GetStringWithComma(next.Price);
        // The text names the level, whatever the authored ratio.
        if (RatioText is not null) RatioText.Value = RatioLine + ((CurrentNumber + 1) * 5).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the next level for coins: it becomes owned and current, and the fare factor grows by its ratio.</summary>
    public void Purchase()
    {
        var db = DataBase.Instance;
        if (db is null || AllUpdated()) return;
        var next = MyDecoration[CurrentNumber + 1];
        if (!StoreWallet.TryPay(next.Price)) return;
        next.Purchased = true;
        db.SetDecorationCurrentNumber(MyType, CurrentNumber + 1);
        Refresh();
        StoreWallet.Received(next.DefultSprite, next.FarsiName);
    }

    /// <summary>The buy button shows exactly while the next level is not owned.</summary>
    public void SetPurchased(bool p) => Button?.gameObject.SetActive(!p);
}
