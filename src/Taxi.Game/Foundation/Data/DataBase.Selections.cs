using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>Index into <see cref="MyRepairMans"/> of the current repairman.</summary>
    public int CurrentRepairMan
    {
        get => StoredInts.CurrentRepairMan.Read();
        set => PlayerData.SetInt("CurrentRepairMan", value);
    }

    /// <summary>Index into <see cref="Drivers"/> of the driver in use.</summary>
    public int CurrentDriverId
    {
        get => StoredInts.CurrentDriverId.Read();
        set => PlayerData.SetInt("CurrentDriverId", value);
    }

    /// <summary>Index into <see cref="Horns"/> of the horn in use.</summary>
    public int CurrentHornSelected
    {
        get => StoredInts.CurrentHornNumber.Read();
        set => PlayerData.SetInt("CurrentHornNumber", value);
    }

    /// <summary>Index into <see cref="CustomerPhotos"/> of the current buyer.</summary>
    public int ActiveCustomerPhotoNumber
    {
        get => StoredInts.ActiveCustomerPhotoNumber.Read();
        set => PlayerData.SetInt("ActiveCustomerPhotoNumber", value);
    }

    /// <summary>Index into <see cref="CustomerNames"/> of the current buyer.</summary>
    public int ActiveCustomerNameNumber
    {
        get => StoredInts.ActiveCustomerNameNumber.Read();
        set => PlayerData.SetInt("ActiveCustomerNameNumber", value);
    }

    /// <summary>Day of the year of the last market refresh.</summary>
    public int lastDayRefreshInt
    {
        get => StoredInts.LastDayGive.Read();
        set => PlayerData.SetInt("LastDayGive", value);
    }

    /// <summary>The market was generated once; the setter stores 1 whatever it is given.</summary>
    public bool firstTime
    {
        get => StoredInts.FirstTimeSecondCar.Read() == 1;
        set => PlayerData.SetInt("firstTimeSecondCAr", 1);
    }

    // The decoration levels and easter-egg counts are plain keys, without the user part.

    // A level is an index into its ladder, which a purchase climbs to its top and no further: one outside it is set
    // aside and reads as the first.
    private static int Level(StoredInt key, Decoration[] ladder) => key.ReadWithin(Math.Max(0, ladder.Length - 1));

    public int CurrentDChairCover
    {
        get => Level(StoredInts.CurrentDChairCover, DChairCover);
        set => PlayerData.Store.SetInt("CurrentDChairCover", value);
    }

    public int CurrentDRadio
    {
        get => Level(StoredInts.DRadio, DRadio);
        set => PlayerData.Store.SetInt("DRadio", value);
    }

    public int CurrentDBogir
    {
        get => Level(StoredInts.DBogir, DBogir);
        set => PlayerData.Store.SetInt("DBogir", value);
    }

    public int CurrentDMirror
    {
        get => Level(StoredInts.DMirror, DMirror);
        set => PlayerData.Store.SetInt("DMirror", value);
    }

    public int CurrentDDFarmon
    {
        get => Level(StoredInts.DFarmon, DFarmon);
        set => PlayerData.Store.SetInt("DFarmon", value);
    }

    public int NumberOfEasterEggGiftDChairCover
    {
        get => StoredInts.EasterEggGiftDChairCover.Read();
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDChairCover", value);
    }

    public int NumberOfEasterEggGiftDRadio
    {
        get => StoredInts.EasterEggGiftDRadio.Read();
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDRadio", value);
    }

    public int NumberOfEasterEggGiftDBogir
    {
        get => StoredInts.EasterEggGiftDBogir.Read();
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDBogir", value);
    }

    public int NumberOfEasterEggGiftDMirror
    {
        get => StoredInts.EasterEggGiftDMirror.Read();
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDMirror", value);
    }

    public int NumberOfEasterEggGiftDFarmon
    {
        get => StoredInts.EasterEggGiftDFarmon.Read();
        set => PlayerData.Store.SetInt("NumberOfEasterEggGiftDFarmon", value);
    }
}
