using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Data;

/// <summary>
/// The authored tables of the game (cars, repairmen, drivers, music, horns, decorations, buyers, gifts,
/// pedestrians) and the per-player state kept under each item's name. It also holds the day's second-hand cars.
/// </summary>
public partial class DataBase : Component
{
    private static DataBase? _refrence;
    public static DataBase? Instance => _refrence;

    public CarItem[] Car = Array.Empty<CarItem>();
    public Repairman[] MyRepairMans = Array.Empty<Repairman>();
    public int SecondHandCarsCount;
    /// <summary>Authored; nothing depends on it.</summary>
    public float SecondHandPrice;
    public CarItem[] SecondHandCars = Array.Empty<CarItem>();
    public Driver[] Drivers = Array.Empty<Driver>();
    public Music[] Musics = Array.Empty<Music>();
    /// <summary>Index into <see cref="Musics"/> for the one-track music mode; held in memory only.</summary>
    public int CurrentMusicSelected;
    public Horn[] Horns = Array.Empty<Horn>();
    public Decoration[] DChairCover = Array.Empty<Decoration>();
    public Decoration[] DRadio = Array.Empty<Decoration>();
    public Decoration[] DBogir = Array.Empty<Decoration>();
    public Decoration[] DMirror = Array.Empty<Decoration>();
    public Decoration[] DFarmon = Array.Empty<Decoration>();
    public string[] CustomerPhotos = Array.Empty<string>();
    public string[] CustomerNames = Array.Empty<string>();
    public string[] CustomerFirstMessage = Array.Empty<string>();
    public string[] CustomerContinueMessage = Array.Empty<string>();
    public string[] CustomerAgreementMessege = Array.Empty<string>();
    public string[] CustomerOppositionMesssage = Array.Empty<string>();
    public string[] CustomerBargainMessage = Array.Empty<string>();
    public string[] PlayerAgreementMessage = Array.Empty<string>();
    public string[] PlayerOppositionMesssage = Array.Empty<string>();
    public string[] PlayerBargainMessage = Array.Empty<string>();
    public ResponseAdTimeInfo[] ResponseAdTimeInfoList = Array.Empty<ResponseAdTimeInfo>();
    public float ChooneTimeRatio = 0.5f;
    public string[] TelegramSticker = Array.Empty<string>();
    public Gift[] FriendsGift = Array.Empty<Gift>();
    /// <summary>The named pedestrian template the pedestrian pool is built from.</summary>
    public string PasserPrefab = "";
    public Passers[] PassersList = Array.Empty<Passers>();

    /// <summary>The tables this component takes when created; the shipped files when left unset.</summary>
    public DataBaseContent? Content { get; set; }

    protected override void Awake()
    {
        _refrence = this;
        Apply(Content ?? DataBaseContent.Load());
    }

    protected override void Start()
    {
        CheckTimeForRefreshRozname();
        LoadSecondHandCars();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Replaces every table with the authored content.</summary>
    public void Apply(DataBaseContent content)
    {
        Car = content.Cars.ToCars();
        SecondHandCarsCount = content.Cars.SecondHandCarsCount;
        SecondHandPrice = content.Cars.SecondHandPrice;
        MyRepairMans = content.Repairmen.ToRepairmen();
        Drivers = content.Drivers.ToDrivers();
        Musics = content.Music.Musics.Select(m => m.ToMusic()).ToArray();
        CurrentMusicSelected = content.Music.CurrentMusicSelected;
        Horns = content.Horns.Horns.Select(h => h.ToHorn()).ToArray();
        DChairCover = content.Decorations.ToLadder(DecorationsType.ChairCover);
        DRadio = content.Decorations.ToLadder(DecorationsType.Radio);
        DBogir = content.Decorations.ToLadder(DecorationsType.Bogir);
        DMirror = content.Decorations.ToLadder(DecorationsType.Mirror);
        DFarmon = content.Decorations.ToLadder(DecorationsType.Farmon);
        var b = content.Buyers;
        CustomerPhotos = b.CustomerPhotos;
        CustomerNames = b.CustomerNames;
        CustomerFirstMessage = b.CustomerFirstMessage;
        CustomerContinueMessage = b.CustomerContinueMessage;
        CustomerAgreementMessege = b.CustomerAgreementMessege;
        CustomerOppositionMesssage = b.CustomerOppositionMesssage;
        CustomerBargainMessage = b.CustomerBargainMessage;
        PlayerAgreementMessage = b.PlayerAgreementMessage;
        PlayerOppositionMesssage = b.PlayerOppositionMesssage;
        PlayerBargainMessage = b.PlayerBargainMessage;
        ResponseAdTimeInfoList = b.ResponseAdTimeInfoList.Select(r => r.ToInfo()).ToArray();
        ChooneTimeRatio = b.ChooneTimeRatio;
        TelegramSticker = b.TelegramSticker;
        FriendsGift = content.Gifts.ToGifts();
        PasserPrefab = content.Passers.PasserPrefab;
        PassersList = content.Passers.ToPassers();
    }

    /// <summary>The first catalogue car of that kind, or none.</summary>
    public CarItem? GetCar(CarType type) => Array.Find(Car, c => c.MyType == type);

    /// <summary>
    /// The model of the first pedestrian entry of that passenger kind, or none. Kinds are matched by
    /// enumeration name, so the road's passenger kinds fit without this table knowing them.
    /// </summary>
    public string? GetPasserModel(Enum type)
    {
        string name = type.ToString();
        return Array.Find(PassersList, p => p.MyType == name)?.Model;
    }

    /// <summary>Does nothing (the easter-egg gift of a decoration is counted elsewhere).</summary>
    public void SetDecorationsEasterEggGift(DecorationsType type) { }
}
