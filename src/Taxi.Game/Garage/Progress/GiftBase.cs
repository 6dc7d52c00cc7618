using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The menu's gift page with two tabs: the friend gifts of phone calls and the milestone rewards; it opens on the friend gifts.</summary>
public sealed class GiftBase : Component
{
    private static GiftBase? _refrence;

    /// <summary>The menu's instance; none outside the menu.</summary>
    public static GiftBase? Instance => _refrence;

    public Button? PhoneGiftButton;
    public Image? ExtraGiftImg;
    public Image? PhoneGiftImg;
    public string ActiveSprite = "";
    public string DeactiveSprite = "";

    protected override void Awake()
    {
        _refrence = this;
        gameObject.SetActive(false);
    }

    // The page hides itself at creation, so the instance goes with the scene rather than with the page's visibility.
    protected override void OnDestroy()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Opens the page on the friend-gift tab (the argument has no effect).</summary>
    public void Active(bool phone)
    {
        gameObject.SetActive(true);
        UserManager.Instance?.ShowGiftViewPage();
        ExtraRewards.Instance?.Close();
        if (ExtraGiftImg is not null) ExtraGiftImg.Sprite = DeactiveSprite;
        if (PhoneGiftImg is not null) PhoneGiftImg.Sprite = ActiveSprite;
    }

    /// <summary>The friend-gift tab button.</summary>
    public void PhoneGift(bool active)
    {
        if (active) UserManager.Instance?.ShowGiftViewPage();
        else UserManager.Instance?.DeactiveGiftViewPage();
    }

    /// <summary>The milestone tab button.</summary>
    public void ExtraGift(bool active)
    {
        if (active) ExtraRewards.Instance?.ShowPage();
        else ExtraRewards.Instance?.Close();
    }

    /// <summary>Hides the page, the friend-gift page and the milestone panel.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        UserManager.Instance?.DeactiveGiftViewPage();
        ExtraRewards.Instance?.Close();
    }

    protected override void Update()
    {
        if (PhoneGiftButton is not null)
            PhoneGiftButton.Interactable = UserManager.CurrentLoginState == UserManager.LoginState.Online &&
                                             UserManager.Instance is { CreatedPhone: true, RegisteredPhone: true };
    }
}
