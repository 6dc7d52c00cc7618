using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Online.GiftCodes;

namespace VexoGames;

/// <summary>The menu's gift-code service: opens the dial pad and announces every collected gift through <see cref="OnCollected"/>.</summary>
public sealed class FetchGifts : Component
{
    /// <summary>The menu's instance; none outside the menu.</summary>
    public static FetchGifts? Instance { get; private set; }

    /// <summary>The service's address (a setting).</summary>
    public string webserviceUrl = "";

    /// <summary>The categories a gift may belong to (a setting); a gift of any other category is refused.</summary>
    public RewardCategory[] categories = [];

    /// <summary>The gift window's error texts (settings).</summary>
    public string noInternetErrorMessage = "";
    public string serverNotAvailableErrorMessage = "";
    public string generalErrorMessage = "";

    public Phone? phone;
    public GiftSection? giftSection;
    private bool initialized;

    /// <summary>Raised with the category and the item of each collected gift.</summary>
    public static event Action<int, int>? OnCollected;

    protected override void Awake()
    {
        Instance = this;
        phone?.Deactivate();
        if (webserviceUrl.Length == 0) webserviceUrl = Engine.GetService<GiftCodeSettings>()?.ServiceUrl?.ToString() ?? "";
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (giftSection is not null && initialized) giftSection.OnCollected -= Collected;
        if (Instance == this) Instance = null;
    }

    /// <summary>Makes the subscription when not yet made, then opens the dial pad.</summary>
    public void Activate()
    {
        Initialize();
        phone?.Activate();
    }

    /// <summary>The category of an index, or null when the game offers none such.</summary>
    public RewardCategory? Category(int index) => Array.Find(categories, c => c.categoryIndex == index);

    private void Initialize()
    {
        if (initialized || giftSection is null) return;
        initialized = true;
        giftSection.OnCollected += Collected;
    }

    private void Collected(int categoryIndex, int itemID)
    {
        Engine.Log.Info("InFetch " + Phone.Digits(categoryIndex) + " " + Phone.Digits(itemID));
        OnCollected?.Invoke(categoryIndex, itemID);
    }
}
