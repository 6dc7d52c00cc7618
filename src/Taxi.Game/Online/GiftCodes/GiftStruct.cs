namespace Taxi.Game.Online.GiftCodes;

/// <summary>One gift of a gift-code reply: category, item and reason; <see cref="isFull"/> when the slot holds a gift.</summary>
public struct GiftStruct
{
    public int CategoryID;
    public int ItemID;
    public string Reason;
    public bool isFull;
}
