using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    // These three flags read any value other than 0 as true.

    /// <summary>The messenger-channel gift was taken; the setter stores 1 whatever it is given.</summary>
    public bool TelegramGiftTaked
    {
        get => StoredInts.TelegramGift.Read() != 0;
        set => PlayerData.SetInt("Telegram-Gift", 1);
    }

    /// <summary>The photo-page gift was taken; the setter stores 1 whatever it is given.</summary>
    public bool InstagramGiftTaked
    {
        get => StoredInts.InstagramGift.Read() != 0;
        set => PlayerData.SetInt("Instagram-Gift", 1);
    }

    /// <summary>A car-for-sale advertisement is running.</summary>
    public bool Adveritised
    {
        get => StoredInts.AdsAdd.Read() != 0;
        set => PlayerData.SetInt("CurrentAds-Add", value ? 1 : 0);
    }

    /// <summary>The player confirmed the rate dialog at some version; writing stores the running version.</summary>
    public bool IsRated
    {
        get => PlayerData.HasKey("IsRated");
        set => PlayerData.SetString("IsRated", Engine.Device.ApplicationVersion);
    }

    /// <summary>The player confirmed the rate dialog at the running version.</summary>
    public bool IsRatedOnCurrentVersion => PlayerData.GetString("IsRated", "") == Engine.Device.ApplicationVersion;

    private static string? EasterEggKey(Consumables c) =>
        c is >= Consumables.Pile and <= Consumables.BreakePad ? "EasterEggConsumbaleNumber" + c : null;

    /// <summary>Free repairs of that part won from easter eggs; −1 for a value outside the four parts.</summary>
    public int GetEasterEggConsumbaleNumber(Consumables c) => EasterEggKey(c) is { } key ? StoredInts.EasterEggConsumable.Read(key) : -1;

    /// <summary>Stores the count (it sets, it does not add).</summary>
    public void SetEasterEggConsumbaleNumber(Consumables c, int add)
    {
        if (EasterEggKey(c) is { } key) PlayerData.SetInt(key, add);
    }

    public void UseEasterEggConsumbaleNumber(Consumables c, int n)
    {
        if (EasterEggKey(c) is { } key) StoredInts.EasterEggConsumable.Add(key, -n);
    }
}
