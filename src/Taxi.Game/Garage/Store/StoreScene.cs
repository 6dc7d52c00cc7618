using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Garage.Store;

/// <summary>
/// The store frame's controller: loads the chosen tab's page from its own scene, keeps the offer the store was
/// opened with for this visit, wiggles idle tab buttons and leaves the store.
/// </summary>
public partial class StoreScene : Component
{
    private static StoreScene? _refrence;

    /// <summary>The store on screen, if any.</summary>
    public static StoreScene? Instance => _refrence;

    /// <summary>The tab the next visit opens on.</summary>
    public static StoreTabs DefultTab = StoreTabs.MyCars;

    /// <summary>The item of <see cref="DefultTab"/> shown first, -1 for none.</summary>
    public static int TabItemId = -1;

    /// <summary>The offer's discount ratio, 0 for none.</summary>
    public static float PriceObjectOffer;

    /// <summary>The tab buttons, in button order.</summary>
    public StoreTabClass[] MyStoreTabs = [];

    /// <summary>The single selection marker, moved under the chosen tab button.</summary>
    public RectTransform? MyActiveImageRect;

    public StoreAudioManager? MyAudioManager;

    /// <summary>The page that registered itself last; null until the first page has.</summary>
    public StoreTab? CurrentStoreTabClass;

    /// <summary>Tab loads since the scene started; the first load makes it 1.</summary>
    public int LoadTabCount;

    /// <summary>Game seconds since the scene started.</summary>
    public float SceneTime;

    /// <summary>The <see cref="SceneTime"/> of the last tab change or wiggle.</summary>
    public float LastTimeChangeTab;

    /// <summary>Idle seconds before the tab buttons wiggle.</summary>
    public float RandomMoveTime = 6f;

    /// <summary>A wiggle is running.</summary>
    public bool CanMove;

    private StoreTabs _currentStoreTab;

    // The wiggle is cosmetic: a generator of its own keeps it out of the game's sequence.
    private GameRandom? _wiggles;

    protected override void Awake()
    {
        _refrence = this;
        _wiggles = new GameRandom(Time.FrameCount);
    }

    protected override void Start()
    {
        LoadTabCount = 0;
        CurrentStoreTab = DefultTab;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
        ResetStatic();
    }

    /// <summary>Sets the tab, item and discount the next store visit opens on.</summary>
    public static void SetStaticOffer(StoreTabs tab, int id, float offer)
    {
        DefultTab = tab;
        TabItemId = id;
        PriceObjectOffer = offer;
    }

    /// <summary>Sets the tab and item the next store visit opens on; the discount is left as it is.</summary>
    public static void SetStaticShowItem(StoreTabs tab, int id)
    {
        DefultTab = tab;
        TabItemId = id;
    }

    // An offer or a requested item lasts for one visit only.
    internal static void ResetStatic()
    {
        DefultTab = StoreTabs.MyCars;
        TabItemId = -1;
        PriceObjectOffer = 0f;
    }

    /// <summary>The shown tab is the one the store was opened on.</summary>
    public bool CurrentTabIsOffer => CurrentStoreTab == DefultTab;

    /// <summary>The offer price of an item: price less ratio x price in single precision, rounded half to even.</summary>
    public static int OfferPrice(int price, float ratio) => (int)MathF.Round(price - ratio * price);

    protected override void Update()
    {
        SceneTime += Time.DeltaTime;
        if (SceneTime > LastTimeChangeTab + RandomMoveTime && !CanMove && MyStoreTabs.Length > 1)
        {
            CanMove = true;
            StartRoutine(Wiggle());
        }
        if (Engine.Input.GetKey(InputState.BackKey))
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.ExitStore, "", "", null);
    }

    // Three tabs wiggle one after another; no two in a row are the same.
    private IEnumerator Wiggle()
    {
        var random = _wiggles!;
        int n = random.Range(0, MyStoreTabs.Length);
        Narm(n);
        yield return new WaitForSeconds(random.Range(0.3f, 0.6f));
        int m;
        do m = random.Range(0, MyStoreTabs.Length); while (m == n);
        Narm(m);
        yield return new WaitForSeconds(random.Range(0.3f, 0.6f));
        int third;
        do third = random.Range(0, MyStoreTabs.Length); while (third == m);
        Narm(third);
        CanMove = false;
        LastTimeChangeTab = SceneTime;
    }

    private void Narm(int index)
    {
        var animator = MyStoreTabs[index].SwitchAnimator;
        if (animator is not null && !StoreTabClass.HeadingIntoSwitchMove(animator)) animator.SetTrigger("Narm");
    }
}
