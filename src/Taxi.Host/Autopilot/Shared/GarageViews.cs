using System.Runtime.CompilerServices;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Store;

namespace Taxi.Host;

/// <summary>A car of the player's as the garage shows it: its name and class, its parts' wear, its body and whether it is usable.</summary>
internal sealed class OwnedCar
{
    private readonly DataBase.CarItem _car;

    private OwnedCar(DataBase.CarItem car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OwnedCar? Of(DataBase.CarItem? car) => Views.Of<DataBase.CarItem, OwnedCar>(car, static c => new OwnedCar(c));

    public string Name => _car.Name;

    public int ClassNumber => _car.ClassNumber;

    public float OilValue => _car.OilValue;

    public float PileValue => _car.PileValue;

    public float TireValue => _car.TireValue;

    public float BreakePadValue => _car.BreakePadValue;

    public HealthState CarHealthState => _car.CarHealthState;

    public DataBase.CarAvailblity CurrentAvailblity => _car.CurrentAvailblity;

    /// <summary>What the body's repair costs.</summary>
    public int RepairBodyPrice() => _car.RepairBodyPrice();
}

/// <summary>
/// The menu's car page as the player sees it: whether it takes a touch, the car shown and its bars and texts, the
/// arrows, the repair buttons, the free repairs won as gifts and the play button.
/// </summary>
internal sealed class CarPageView
{
    private readonly SelectCarPanel _panel;

    private CarPageView(SelectCarPanel panel) => _panel = panel;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CarPageView? Of(SelectCarPanel? panel) => Views.Of<SelectCarPanel, CarPageView>(panel, static p => new CarPageView(p));

    /// <summary>The page takes a touch: it is not sliding to another car.</summary>
    public bool Ready => _panel.CanTouch && _panel.canChange;

    public OwnedCar? SelectedCar => OwnedCar.Of(_panel.SelectedCar);

    public int SelectedCarNumeber => _panel.SelectedCarNumeber;

    /// <summary>The bars of the oil, the battery, the tyres and the brakes.</summary>
    public int? EngineBar => _panel.EngineBar?.SetedValue;

    public int? PileBar => _panel.PileBar?.SetedValue;

    public int? TireBar => _panel.TireBar?.SetedValue;

    public int? BreakePadBar => _panel.BreakePadBar?.SetedValue;

    public string? CarClassNumberText => _panel.CarClassNumberText?.Value;

    public string? HealthBodyText => _panel.HealthBodyText?.Value;

    /// <summary>What the body's text says of a wrecked body, and of a crashed one.</summary>
    public const string BodyRuined = SelectCarPanel.BodyRuined, BodyHalfRuined = SelectCarPanel.BodyHalfRuined;

    /// <summary>The body is in repair, and the time the page shows it has left.</summary>
    public bool InRepair => _panel.DontUseThisCarRepairing is { ActiveSelf: true };

    public string? ReparingTime => _panel.ReparingTime?.Value;

    /// <summary>The repair buttons of the four parts, then the body's.</summary>
    public IReadOnlyList<Button?> RepairsButtons => _panel.RepairsButtons;

    /// <summary>The free repairs won as holiday gifts: each part's, with its button while it shows.</summary>
    public IEnumerable<(Consumables MyType, Button? Button)> FreeRepairs =>
        _panel.EggButtons.All.Select(e => (e.MyType, e.ButtonObj is { ActiveSelf: true } o ? o.GetComponent<Button>() : null));

    public Button? LeftArrow => _panel.LeftArrow;

    public Button? RightArrow => _panel.RightArrow;

    public Button? PlayButtonStart => _panel.PlayButtonStart;
}

/// <summary>The repairmen's page: whether it is open, and each repairman's card.</summary>
internal sealed class RepairPageView
{
    private readonly RepairPageUI _page;

    private RepairPageView(RepairPageUI page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RepairPageView? Of(RepairPageUI? page) => Views.Of<RepairPageUI, RepairPageView>(page, static p => new RepairPageView(p));

    public bool IsOpen => _page.IsOpen;

    /// <summary>The word before a card's price.</summary>
    public const string CoinWord = RapirmanKadr.CoinWord;

    /// <summary>Each card: the name, the price as shown, the skill's slider and the hire button.</summary>
    public IEnumerable<Repairman> myRK => _page.myRK.Select(c => new Repairman(c.NameText?.Value, c.PriceText?.Value, c.SkillSlider?.Value ?? 0, c.BuyButton));

    public readonly record struct Repairman(string? Name, string? PriceText, float Skill, Button? BuyButton);
}

/// <summary>The player's cars, the car advertised and its buyer's chat, and the clock the advertisement runs on.</summary>
internal sealed class PlayerView
{
    private readonly PlayerInformation _player;

    private PlayerView(PlayerInformation player) => _player = player;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PlayerView? Of(PlayerInformation? player) => Views.Of<PlayerInformation, PlayerView>(player, static p => new PlayerView(p));

    public List<OwnedCar> PlayerCar => _player.PlayerCar.ConvertAll(c => OwnedCar.Of(c)!);

    /// <summary>A car is up for sale.</summary>
    public bool Adveritised => _player.Adveritised;

    public AdvertView CurrentAds => AdvertView.Of(_player.CurrentAds)!;

    public long NowSeconds => _player.NowSeconds;

    /// <summary>The seconds until a pre-registered car of the player's is delivered.</summary>
    public int TimeToSabtenamCar(int id, bool dataBaseSearch) => _player.TimeToSabtenamCar(id, dataBaseSearch);
}

/// <summary>The car up for sale: its name and worth, the buyer's price and mood, its clock and the chat's bubbles.</summary>
internal sealed class AdvertView
{
    private readonly PlayerInformation.AdsedDetail _ads;

    private AdvertView(PlayerInformation.AdsedDetail ads) => _ads = ads;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AdvertView? Of(PlayerInformation.AdsedDetail? ads) =>
        Views.Of<PlayerInformation.AdsedDetail, AdvertView>(ads, static a => new AdvertView(a));

    public string CarName => _ads.CarName;

    public OwnedCar? Car => OwnedCar.Of(_ads.Car);

    public int CarValue => _ads.CarValue;

    public int Price => _ads.Price;

    public int FirstPrice => _ads.FirstPrice;

    public PlayerInformation.AdsedDetail.CustomerState CurrentCustomer => _ads.CurrentCustomer;

    public long SetedTime => _ads.SetedTime;

    public long EndTimeLength => _ads.EndTimeLength;

    /// <summary>The chat's bubbles in order, each by whose it is.</summary>
    public List<Bubble> MessageData => _ads.MessageData.ConvertAll(m => new Bubble(m.Type));

    public readonly record struct Bubble(TelegramMessage.MessageType Type);
}

/// <summary>A car the store or the newspaper sells: its name, class, price and kind, and whether it earns while the game is closed.</summary>
internal sealed class CarOnSale
{
    private readonly DataBase.CarItem _car;

    private CarOnSale(DataBase.CarItem car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CarOnSale? Of(DataBase.CarItem? car) => Views.Of<DataBase.CarItem, CarOnSale>(car, static c => new CarOnSale(c));

    public string Name => _car.Name;

    public CarType MyType => _car.MyType;

    public int ClassNumber => _car.ClassNumber;

    public int Price => _car.Price;

    public bool AvailableInStore => _car.AvailableInStore;

    public bool IsOfflineWorker => _car.IsOfflineWorker;

    /// <summary>A second-hand car already sold to another.</summary>
    public bool SecondHandCarSold => _car.SecondHandCarSold;
}

/// <summary>An item of the store's extras (a driver, a horn, a piece of music): its name and price, and whether it is the player's to use.</summary>
internal sealed class StoreItemView
{
    private readonly DataBase.StoreItem _item;

    private StoreItemView(DataBase.StoreItem item) => _item = item;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StoreItemView? Of(DataBase.StoreItem? item) => Views.Of<DataBase.StoreItem, StoreItemView>(item, static i => new StoreItemView(i));

    public static StoreItemView[] Of(DataBase.StoreItem[] items) => Array.ConvertAll(items, i => Of(i)!);

    public string Name => _item.Name;

    public int Price => _item.Price;

    public bool AvailableInStore => _item.AvailableInStore;

    /// <summary>Bought, or free.</summary>
    public bool Usable => StoreItemTab.Usable(_item);
}

/// <summary>The catalogue the store shows: its cars and extras, the extras chosen, the buyers' names and what the decorations add to fares.</summary>
internal sealed class CatalogueView
{
    private readonly DataBase _db;

    private CatalogueView(DataBase db) => _db = db;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CatalogueView? Of(DataBase? db) => Views.Of<DataBase, CatalogueView>(db, static d => new CatalogueView(d));

    public CarOnSale[] Car => Array.ConvertAll(_db.Car, c => CarOnSale.Of(c)!);

    public StoreItemView[] Drivers => StoreItemView.Of(_db.Drivers);

    public StoreItemView[] Horns => StoreItemView.Of(_db.Horns);

    public StoreItemView[] Musics => StoreItemView.Of(_db.Musics);

    /// <summary>The items behind a store tab; none for the tabs without offers.</summary>
    public StoreItemView[]? ItemsOf(StoreTabs tab) => OfferMaker.Catalogue(tab) is { } items ? StoreItemView.Of(items) : null;

    public int CurrentDriverId => _db.CurrentDriverId;

    public int CurrentHornSelected => _db.CurrentHornSelected;

    public int CurrentMusicSelected => _db.CurrentMusicSelected;

    public int ActiveCustomerNameNumber => _db.ActiveCustomerNameNumber;

    public string[] CustomerNames => _db.CustomerNames;

    public float GetDecorationsRatio() => _db.GetDecorationsRatio();
}

/// <summary>
/// The buyer chat on the phone: the contract's pad, the OK that leads to it, the counter-offer's picker and the
/// answers to the buyer, each while it shows; a sale is told.
/// </summary>
internal sealed class ChatView
{
    private readonly PhoneTelegramPanel _chat;

    private ChatView(PhoneTelegramPanel chat) => _chat = chat;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ChatView? Of(PhoneTelegramPanel? chat) => Views.Of<PhoneTelegramPanel, ChatView>(chat, static c => new ChatView(c));

    /// <summary>The highest counter-offer the picker takes.</summary>
    public const int MaxCounterOffer = PhoneTelegramPanel.MaxCounterOffer;

    public SignatureView? MySignature => _chat.MySignature is { gameObject.ActiveInHierarchy: true } pad ? SignatureView.Of(pad) : null;

    public Button? OkButton => _chat.OkButtons is { ActiveInHierarchy: true } ok ? Screen.ButtonIn(ok, "OkButton") : null;

    public CounterOfferView? MyChoone => _chat.MyChoone is { gameObject.ActiveInHierarchy: true } picker ? CounterOfferView.Of(picker) : null;

    /// <summary>The answers to the buyer, once they have slid fully in (not while they slide away).</summary>
    public bool AnswersShown => _chat.MyQuestionButtons is { gameObject.ActiveInHierarchy: true } buttons && buttons.MyAnimator?.CurrentState?.Name == "Shown";

    /// <summary>An answer's button by its name.</summary>
    public Button? Answer(string name) => _chat.MyQuestionButtons is { } buttons ? Screen.ButtonIn(buttons.gameObject, name) : null;

    /// <summary>The car sold and its price.</summary>
    public event Action<string, int>? OnSold
    {
        add => _chat.OnSold += value;
        remove => _chat.OnSold -= value;
    }
}

/// <summary>The contract's pad: the hints to sign and to press a thumb, the thumb print's darkness, and the page the fingers work on.</summary>
internal sealed class SignatureView
{
    private readonly Signature _pad;

    private SignatureView(Signature pad) => _pad = pad;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SignatureView? Of(Signature? pad) => Views.Of<Signature, SignatureView>(pad, static p => new SignatureView(p));

    public SceneObject Page => _pad.gameObject;

    /// <summary>The strokes a signature takes.</summary>
    public int MaxPoint => _pad.MaxPoint;

    /// <summary>The thumb print's darkness while a thumb is down, and the darkness it must reach.</summary>
    public float? FingerPrintAlpha => _pad.CurrentFingerPrint?.Alpha;

    public float TargetFinger => _pad.TargetFinger;

    public bool SignatureHintShown => _pad.SignatureHint is { ActiveInHierarchy: true };

    /// <summary>The hint to press a thumb, or to press it again.</summary>
    public bool FingerHintShown => _pad.FingerHint is { ActiveInHierarchy: true } || _pad.DobareBaeza is { ActiveInHierarchy: true };
}

/// <summary>The counter-offer's picker: its number columns and OK.</summary>
internal sealed class CounterOfferView
{
    private readonly ChooneSystem _picker;

    private CounterOfferView(ChooneSystem picker) => _picker = picker;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CounterOfferView? Of(ChooneSystem? picker) => Views.Of<ChooneSystem, CounterOfferView>(picker, static p => new CounterOfferView(p));

    public NumbersView? MyNumberSystem => NumbersView.Of(_picker.MyNumberSystem);

    public Button? OkButton => Screen.ButtonIn(_picker.gameObject, "OkButton");
}

/// <summary>The picker's number: as entered, the least it takes, and each column's step and up button.</summary>
internal sealed class NumbersView
{
    private readonly ChooneNumbersSystem _numbers;

    private NumbersView(ChooneNumbersSystem numbers) => _numbers = numbers;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NumbersView? Of(ChooneNumbersSystem? numbers) => Views.Of<ChooneNumbersSystem, NumbersView>(numbers, static n => new NumbersView(n));

    public int MinNumber => _numbers.MinNumber;

    public int MyNumber => _numbers.MyNumber;

    public Column[] Numbers => Array.ConvertAll(_numbers.Numbers, c => new Column(c.AddValue, c.UpButton));

    public readonly record struct Column(int AddValue, Button? UpButton);
}
