using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The easter-egg gift page of the game-over chain: one egg per egg collected in the match.</summary>
public partial class EasterEggRewardUIBase : Component
{
    /// <summary>Eggs still to be opened.</summary>
    public int EggsLeft { get; private set; }

    /// <summary>The gifts opened on this page, in order.</summary>
    public List<CoreManager.EasterGift> Opened { get; } = new();

    public void Active()
    {
        EggsLeft = CoreManager.Instance?.EasterEggNumber.Count ?? 0;
        gameObject.SetActive(true);
        if (EggsLeft == 0) Finish();
    }

    /// <summary>The player opens the next egg; the last one closes the page and the chain goes on.</summary>
    public void OpenEgg()
    {
        var core = CoreManager.Instance;
        if (EggsLeft <= 0 || core is null) return;
        EggsLeft--;
        var gift = core.GetEasterGift();
        Opened.Add(gift);
        Grant(gift);
        if (EggsLeft == 0) Finish();
    }

    private static void Grant(CoreManager.EasterGift gift)
    {
        switch (gift.Type)
        {
            case CoreManager.GiftBase.Coin when MainManager.Instance is { } main:
                main.Coin += gift.Value;
                break;
            case CoreManager.GiftBase.RepairConsmer when PlayerInformation.Instance is { } player:
                player.SetEasterEggConsumbaleNumber(gift.RepairConsumables, player.GetEasterEggConsumbaleNumber(gift.RepairConsumables) + 1);
                break;
            case CoreManager.GiftBase.Decoration when DataBase.Instance is { } db:
                GiftDecoration(db, gift.DecorationGifted);
                break;
        }
    }

    // A gifted level counts against the levels still to be had of its kind.
    private static void GiftDecoration(DataBase db, DataBase.DecorationsType kind)
    {
        switch (kind)
        {
            case DataBase.DecorationsType.ChairCover: db.NumberOfEasterEggGiftDChairCover++; break;
            case DataBase.DecorationsType.Radio: db.NumberOfEasterEggGiftDRadio++; break;
            case DataBase.DecorationsType.Bogir: db.NumberOfEasterEggGiftDBogir++; break;
            case DataBase.DecorationsType.Mirror: db.NumberOfEasterEggGiftDMirror++; break;
            case DataBase.DecorationsType.Farmon: db.NumberOfEasterEggGiftDFarmon++; break;
        }
    }

    private void Finish()
    {
        gameObject.SetActive(false);
        CoreManager.Instance?.GoGameOverStaff();
    }
}
