using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>Index into <see cref="MyRepairMans"/> of the current repairman.</summary>
    public int CurrentRepairMan
    {
        get => PlayerData.GetInt("CurrentRepairMan", 0);
        set => PlayerData.SetInt("CurrentRepairMan", value);
    }

    /// <summary>Index into <see cref="Drivers"/> of the driver in use.</summary>
    public int CurrentDriverId
    {
        get => PlayerData.GetInt("CurrentDriverId", 0);
        set => PlayerData.SetInt("CurrentDriverId", value);
    }

    /// <summary>Index into <see cref="Horns"/> of the horn in use.</summary>
    public int CurrentHornSelected
    {
        get => PlayerData.GetInt("CurrentHornNumber", 0);
        set => PlayerData.SetInt("CurrentHornNumber", value);
    }

    /// <summary>Index into <see cref="CustomerPhotos"/> of the current buyer.</summary>
    public int ActiveCustomerPhotoNumber
    {
        get => PlayerData.GetInt("ActiveCustomerPhotoNumber", 0);
        set => PlayerData.SetInt("ActiveCustomerPhotoNumber", value);
    }

    /// <summary>Index into <see cref="CustomerNames"/> of the current buyer.</summary>
    public int ActiveCustomerNameNumber
    {
        get => PlayerData.GetInt("ActiveCustomerNameNumber", 0);
        set => PlayerData.SetInt("ActiveCustomerNameNumber", value);
    }

    /// <summary>Day of the year of the last market refresh.</summary>
    public int lastDayRefreshInt
    {
        get => PlayerData.GetInt("LastDayGive", 0);
        set => PlayerData.SetInt("LastDayGive", value);
    }

    /// <summary>The market was generated once; the setter stores 1 whatever it is given.</summary>
    public bool firstTime
    {
        get => PlayerData.GetBool("firstTimeSecondCAr");
        set => PlayerData.SetInt("firstTimeSecondCAr", 1);
    }

    // The decoration levels and easter-egg counts are plain keys, without the user part.

    // A level is an index into its ladder, which a purchase climbs to its top and no further: one outside it is set
    // aside and reads as the first.
    private static int Level(string key, Decoration[] ladder) =>
        PlayerData.StoredWithin(PlayerData.Log, key, 0, 0, Math.Max(0, ladder.Length - 1), 0);

    public int CurrentDChairCover
    {
        get => Level("CurrentDChairCover", DChairCover);
        set => PlayerData.Store.SetInt("CurrentDChairCover", value);
    }

    public int CurrentDRadio
    {
        get => Level("DRadio", DRadio);
        set => PlayerData.Store.SetInt("DRadio", value);
    }

    public int CurrentDBogir
    {
        get => Level("DBogir", DBogir);
        set => PlayerData.Store.SetInt("DBogir", value);
    }

    public int CurrentDMirror
    {
        get => Level("DMirror", DMirror);
        set => PlayerData.Store.SetInt("DMirror", value);
    }

    public int CurrentDDFarmon
    {
        get => Level("DFarmon", DFarmon);
        set => PlayerData.Store.SetInt("DFarmon", value);
    }

    public int NumberOfEasterEggGiftDChairCover
    {
        get => PlayerData.Store.GetInt("NumberOfEasterEggGiftDChairCover", 0);
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDChairCover", value);
    }

    public int NumberOfEasterEggGiftDRadio
    {
        get => PlayerData.Store.GetInt("NumberOfEasterEggGiftDRadio", 0);
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDRadio", value);
    }

    public int NumberOfEasterEggGiftDBogir
    {
        get => PlayerData.Store.GetInt("NumberOfEasterEggGiftDBogir", 0);
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDBogir", value);
    }

    public int NumberOfEasterEggGiftDMirror
    {
        get => PlayerData.Store.GetInt("NumberOfEasterEggGiftDMirror", 0);
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDMirror", value);
    }

    public int NumberOfEasterEggGiftDFarmon
    {
        get => PlayerData.Store.GetInt("NumberOfEasterEggGiftDFarmon", 0);
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDFarmon", value);
    }
}
