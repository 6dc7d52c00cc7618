using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Chat;

/// <summary>The phone that slides in with the buyer's face and name over the chat, and slides out again.</summary>
public class TelegramPhoneObject : Component, IAnimationEventReceiver
{
    public Animator? MyAnimator;
    public TelegramTimeLine? MyTineLine;

    /// <summary>Whether the chat ends once the phone has slid out.</summary>
    public bool WithExitSystem;
    public Image? ProfileImg;
    public Image? BigProfileImg;
    public Text? NameText;

    /// <summary>The slide-out ended, with <see cref="WithExitSystem"/>.</summary>
    public event Action<bool>? OnEndAnimationEvent;

    /// <summary>The slide-in ended.</summary>
    public event Action? OnShowedPhone;

    // The time line below the phone rebuilds its bubbles on its own enable.
    protected override void OnEnable()
    {
        var db = DataBase.Instance;
        if (db is not null)
        {
            string? photo = Pick(db.CustomerPhotos, db.ActiveCustomerPhotoNumber);
            if (ProfileImg is not null) ProfileImg.Sprite = photo;
            if (BigProfileImg is not null) BigProfileImg.Sprite = photo;
            string name = Pick(db.CustomerNames, db.ActiveCustomerNameNumber) ?? "";
            if (NameText is not null) NameText.Value = PersianLang.Shaped(name);
        }
    }

    private static string? Pick(string[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>End of the show animation.</summary>
    public void OnShoedPhone() => OnShowedPhone?.Invoke();

    /// <summary>End of the hide animation.</summary>
    public void OnEndAnimation() => OnEndAnimationEvent?.Invoke(WithExitSystem);

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == nameof(OnShoedPhone)) OnShoedPhone();
        else if (name == nameof(OnEndAnimation)) OnEndAnimation();
    }
}
