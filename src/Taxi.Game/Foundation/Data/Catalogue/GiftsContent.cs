namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>gifts.json: the three gifts friends can send, for the gift slots 1 to 3.</summary>
public sealed record GiftsContent : IContentRecord
{
    public const string File = "gifts.json";

    public required GiftRecord[] FriendsGift { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(FriendsGift, nameof(FriendsGift));
        check.At(nameof(FriendsGift)).Require(FriendsGift.Length == 3, $"must hold the 3 gift slots, found {FriendsGift.Length}");
    }

    public DataBase.Gift[] ToGifts() => FriendsGift.Select(g => new DataBase.Gift { Name = g.Name, Sprite = g.Sprite }).ToArray();
}
