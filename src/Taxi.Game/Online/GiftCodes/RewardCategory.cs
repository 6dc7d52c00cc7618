namespace Taxi.Game.Online.GiftCodes;

/// <summary>A reward category the game offers through gift codes: its icon, its name text ("{0}" is the item) and the largest item it pays.</summary>
public sealed class RewardCategory
{
    public int categoryIndex;
    public string icon = "";
    public string textFormat = "{0}";

    /// <summary>The largest item id (for coins: the amount) a gift of this category may carry; a larger one is refused.</summary>
    public int maxItem;
}
