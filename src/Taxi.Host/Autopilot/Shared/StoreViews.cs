using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Market;
using Taxi.Game.Garage.Store;

namespace Taxi.Host;

/// <summary>The store as the player sees it: its tabs and the one chosen, and the page of that tab.</summary>
internal sealed class StoreView
{
    private readonly StoreScene _store;

    private StoreView(StoreScene store) => _store = store;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StoreView? Of(StoreScene? store) => Views.Of<StoreScene, StoreView>(store, static s => new StoreView(s));

    public StoreTabs CurrentStoreTab => _store.CurrentStoreTab;

    /// <summary>The page of a tab, while it is not on its way out.</summary>
    public StoreTabView? CurrentStoreTabClass =>
        _store.CurrentStoreTabClass is { IsDestroyed: false, gameObject.IsDestroyed: false } page ? StoreTabView.Of(page) : null;

    /// <summary>The tab buttons: each one's tab and name.</summary>
    public Tab[] MyStoreTabs => Array.ConvertAll(_store.MyStoreTabs, t => new Tab(t.Type, t.Name));

    /// <summary>What an item costs at an offer's discount.</summary>
    public static int OfferPrice(int price, float ratio) => StoreScene.OfferPrice(price, ratio);

    public sealed record Tab(StoreTabs Type, string Name);
}

/// <summary>A tab's page: which tab it shows; the kinds of page add what each shows.</summary>
internal class StoreTabView
{
    private readonly StoreTab _page;

    protected StoreTabView(StoreTab page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StoreTabView? Of(StoreTab? page) => Views.Of<StoreTab, StoreTabView>(page, static p => p switch
    {
        StoreTabMyCars myCars => new MyCarsTabView(myCars),
        StoreCarShop shop => new CarShopView(shop),
        StoreTabHorn horns => new HornTabView(horns),
        StoreTabMusics musics => new MusicTabView(musics),
        StoreItemTab items => new ItemTabView(items),
        StoreTabDecorations decorations => new DecorationsTabView(decorations),
        _ => new StoreTabView(p),
    });

    public StoreTabs MyType => _page.MyType;
}

/// <summary>The my-cars tab: the car shown and its place in the row.</summary>
internal sealed class MyCarsTabView(StoreTabMyCars page) : StoreTabView(page)
{
    public int CurrentShowedCarNumber => page.CurrentShowedCarNumber;

    public OwnedCar? ShownCar => OwnedCar.Of(page.ShownCar);
}

/// <summary>The new-car tab: its cars, the one shown and its price, and the second-hand market's newspaper and inspection page.</summary>
internal sealed class CarShopView(StoreCarShop page) : StoreTabView(page)
{
    public List<CarOnSale> MyCars => page.MyCars.ConvertAll(c => CarOnSale.Of(c)!);

    public int CurrentShowedCarNumber => page.CurrentShowedCarNumber;

    public CarOnSale? ShownCar => CarOnSale.Of(page.ShownCar);

    public int CurrentPrice => page.CurrentPrice;

    public NewspaperView? MyRozname => NewspaperView.Of(page.MyRozname);

    public InspectionView? MyStoreVisit => InspectionView.Of(page.MyStoreVisit);
}

/// <summary>A tab of extras (drivers, horns, music): its items, the one shown and the one in use, and the shown one's price.</summary>
internal class ItemTabView(StoreItemTab page) : StoreTabView(page)
{
    public StoreItemView[] Items => StoreItemView.Of(page.Items);

    public int ShownIndex => page.ShownIndex;

    public int SelectedIndex => page.SelectedIndex;

    public int CurrentPrice => page.CurrentPrice;
}

internal sealed class HornTabView(StoreTabHorn page) : ItemTabView(page);

/// <summary>The music tab, with the switch for the radio to play the music chosen.</summary>
internal sealed class MusicTabView(StoreTabMusics page) : ItemTabView(page)
{
    public Toggle? MusicMode2 => page.MusicMode2;
}

/// <summary>The decorations tab: its cards and the one chosen.</summary>
internal sealed class DecorationsTabView(StoreTabDecorations page) : StoreTabView(page)
{
    public List<DecorationCard> Part => page.Part.ConvertAll(c => DecorationCard.Of(c)!);

    public int SelectedNumber => page.SelectedNumber;
}

/// <summary>A decoration's card: its kind, the level bought, every level's name and price, and the buy button.</summary>
internal sealed class DecorationCard
{
    private readonly DecorationsPart _card;

    private DecorationCard(DecorationsPart card) => _card = card;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DecorationCard? Of(DecorationsPart? card) => Views.Of<DecorationsPart, DecorationCard>(card, static c => new DecorationCard(c));

    public DataBase.DecorationsType MyType => _card.MyType;

    public int CurrentNumber => _card.CurrentNumber;

    public Level[] MyDecoration => Array.ConvertAll(_card.MyDecoration, d => new Level(d.Name, d.Price));

    public bool AllUpdated() => _card.AllUpdated();

    public Button? Button => _card.Button;

    public readonly record struct Level(string Name, int Price);
}

/// <summary>The second-hand market's newspaper: its date, the cars listed and their buttons, and whether it is open.</summary>
internal sealed class NewspaperView
{
    private readonly Rozname _paper;

    private NewspaperView(Rozname paper) => _paper = paper;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NewspaperView? Of(Rozname? paper) => Views.Of<Rozname, NewspaperView>(paper, static p => new NewspaperView(p));

    public bool ActiveSelf => _paper.gameObject.ActiveSelf;

    /// <summary>The page is open, not on its way down.</summary>
    public bool Showing => _paper.MyAnimator?.GetBool("Show") == true;

    public Text? DateText => _paper.DateText;

    /// <summary>The cars the page lists, in the order of their buttons.</summary>
    public CarOnSale[] BuiltFrom => Array.ConvertAll(_paper.BuiltFrom, c => CarOnSale.Of(c)!);

    public Button?[] AgahiButtons => Array.ConvertAll(_paper.AgahiButtons, b => b.MyButton);
}

/// <summary>The inspection page of a listed car: the car, its parts' bars, its body, price and the repairman's advice.</summary>
internal sealed class InspectionView
{
    private readonly StoreVisit _visit;

    private InspectionView(StoreVisit visit) => _visit = visit;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static InspectionView? Of(StoreVisit? visit) => Views.Of<StoreVisit, InspectionView>(visit, static v => new InspectionView(v));

    public bool ActiveSelf => _visit.gameObject.ActiveSelf;

    public CarOnSale? Car => CarOnSale.Of(_visit.Car);

    /// <summary>The bars of the battery, the oil, the tyres and the brakes.</summary>
    public int?[] ConsumerBars => Array.ConvertAll(_visit.ConsumerBars, b => b?.SetedValue);

    public Text? BodyText => _visit.BodyText;

    public Text? PriceText => _visit.PriceText;

    public Text? AdviseRepairMan => _visit.AdviseRepairMan;

    public float Price => _visit.Price;
}
