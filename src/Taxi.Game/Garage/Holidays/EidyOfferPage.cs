using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The holiday offer page: its free part gives the player a one-time gift of coins.</summary>
public class EidyOfferPage : Component
{
    private static EidyOfferPage? _instance;

    /// <summary>The page of the open scene; none once that scene is gone.</summary>
    public static EidyOfferPage? Instance => _instance;

    /// <summary>The per-player key of the taken gift.</summary>
    public const string FreeCoinUsedKey = "FreeCoinUsed";

    public SceneObject? Page;

    /// <summary>The marker shown once the gift is taken.</summary>
    public SceneObject? FreeCoinObj;
    public Button? FreeCoinButton;
    public int FreeCoinValue;

    /// <summary>The gift was taken (stored per player).</summary>
    public bool FreeCoinUsed
    {
        get => StoredInts.FreeCoinUsed.Read(FreeCoinUsedKey) != 0;
        set => PlayerData.SetInt(FreeCoinUsedKey, value ? 1 : 0);
    }

    /// <summary>The page is shown.</summary>
    public bool IsShown => Page?.ActiveSelf == true;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start() => Page?.SetActive(false);

    /// <summary>Shows the page with the marker and the button as the gift stands.</summary>
    public void Active()
    {
        SetGift();
        Page?.SetActive(true);
    }

    /// <summary>Hides the page.</summary>
    public void Deactive() => Page?.SetActive(false);

    /// <summary>The gift button: the coins, once per player ever.</summary>
    public void OnFreeCoinClick()
    {
        if (!FreeCoinUsed)
        {
            // Marked before it is paid, so a stop in between cannot pay it twice.
            FreeCoinUsed = true;
            if (MainManager.Instance is { } main) main.CreditCoin(FreeCoinValue);
        }
        SetGift();
    }

    private void SetGift()
    {
        bool used = FreeCoinUsed;
        FreeCoinObj?.SetActive(used);
        if (FreeCoinButton is not null) FreeCoinButton.Interactable = !used;
    }
}
