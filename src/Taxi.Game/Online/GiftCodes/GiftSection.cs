using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.GiftCodes;

/// <summary>The gift window's section that shows one gift and its collect button.</summary>
public sealed class GiftSection : Component
{
    public Image? itemImage;
    public Text? itemNameText;
    public Text? reasonText;
    public string reason = "";
    public int catID;
    public int itemID;

    /// <summary>Raised with the category and the item when the gift is collected.</summary>
    public event Action<int, int>? OnCollected;

    /// <summary>Shows a gift of the reply.</summary>
    public void Activate(GiftStruct gift) => Activate(gift.CategoryID, gift.ItemID, gift.Reason);

    /// <summary>Shows a gift: its category's icon and name with the item, and its reason.</summary>
    public void Activate(int catID, int itemID, string reason)
    {
        this.catID = catID;
        this.itemID = itemID;
        this.reason = reason;
        if (FetchGifts.Instance?.Category(catID) is { } category)
        {
            if (itemImage is not null) itemImage.Sprite = category.icon;
            string name = category.textFormat.Replace("{0}", Phone.Digits(itemID), StringComparison.Ordinal);
            if (itemNameText is not null) itemNameText.Value = PersianLang.Shaped(name);
        }
        // Shaped line by line, so a reason of several lines keeps them.
        if (reasonText is not null) reasonText.Value = string.Join('\n', reason.Split('\n').Select(line => PersianLang.Shaped(line)));
        gameObject.SetActive(true);
    }

    /// <summary>Hides the section.</summary>
    public void Deactivate() => gameObject.SetActive(false);

    /// <summary>Collects the gift shown.</summary>
    public void CollectButton_Click()
    {
        Engine.Log.Info("GiftSection " + Phone.Digits(catID) + ":" + Phone.Digits(itemID));
        gameObject.SetActive(false);
        OnCollected?.Invoke(catID, itemID);
    }
}
