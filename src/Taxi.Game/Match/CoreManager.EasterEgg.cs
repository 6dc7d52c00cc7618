/*
 * Draws the random gift of one opened easter egg and returns it as an EasterGift without granting
 * it.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    private static readonly DataBase.DecorationsType[] GiftDecorations =
    [
        DataBase.DecorationsType.ChairCover, DataBase.DecorationsType.Radio, DataBase.DecorationsType.Bogir,
        DataBase.DecorationsType.Mirror, DataBase.DecorationsType.Farmon,
    ];

    /// <summary>Draws the gift of one opened easter egg; the gift page grants it.</summary>
    public EasterGift GetEasterGift()
    {
        // One Value draw picks the band, then at most one Range draw picks the amount or item, so
        // reordering these calls changes what a given random sequence yields.
        var random = Engine.Random;
        var db = DataBase.Instance;
        var kinds = new List<DataBase.DecorationsType>();
        // With no DataBase, kinds stays empty and the decoration band is closed.
        foreach (var k in GiftDecorations)
            if (db is not null && db.GetDistanceDecorationCurrentNumber(k) > 0) kinds.Add(k);

        // Without a decoration to give the draw stops short of the decoration band.
        float r = kinds.Count > 0 ? random.Value : random.Value * 0.9f;
        // Guards the rounding edge: a product of 0.9 would reach the last branch and index an
        // empty list.
        if (kinds.Count == 0 && r >= 0.9f) r = 0.8999999f;
        var gift = new EasterGift();
        if (r < 0.5f)
        {
            gift.Type = GiftBase.Coin;
            // Range excludes its upper bound, as the kinds index below relies on, so coins run
            // from 500 to 1900 in hundreds.
            gift.Value = 100 * random.Range(5, 20);
        }
        else if (r < 0.7f)
        {
            gift.Type = GiftBase.Nothing;
        }
        else if (r < 0.9f)
        {
            gift.Type = GiftBase.RepairConsmer;
            gift.RepairConsumables = random.Range(0, 4) switch
            {
                0 => Consumables.BreakePad,
                1 => Consumables.Oil,
                2 => Consumables.Pile,
                _ => Consumables.Tire,
            };
        }
        else
        {
            gift.Type = GiftBase.Decoration;
            gift.DecorationGifted = kinds[random.Range(0, kinds.Count)];
        }
        return gift;
    }
}
