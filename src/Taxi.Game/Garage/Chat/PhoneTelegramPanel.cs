using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Chat;

/// <summary>
/// The buyer chat of the player's car advertisement, on the phone that slides in at the end of a match: the
/// buyer's offer or answer, the player's accept, counter-offer or refusal, and the signature that sells the car.
/// Every message and the buyer's state live in the advertisement record, so an interrupted chat goes on from there.
/// </summary>
public partial class PhoneTelegramPanel : Component
{
    public TelegramPhoneObject? MyPhoneObject;
    public TelegramButtons? MyQuestionButtons;
    public SceneObject? OkButtons;
    public ShakePhone? MyShakePhone;
    public ChooneSystem? MyChoone;
    public Signature? MySignature;

    /// <summary>Raised once per chat when it ends; the panel then hides itself.</summary>
    public event Action? OnExit;

    private bool _exited;
    private bool _spoke;

    /// <summary>The current buyer's state.</summary>
    public PlayerInformation.AdsedDetail.CustomerState State =>
        PlayerInformation.Instance?.CurrentAds.CurrentCustomer ?? PlayerInformation.AdsedDetail.CustomerState.No;

    private static PlayerInformation.AdsedDetail? Ads => PlayerInformation.Instance?.CurrentAds;

    protected override void OnEnable()
    {
        if (MyPhoneObject is not null)
        {
            MyPhoneObject.OnShowedPhone += MyPhoneObject_OnShowedPhone;
            MyPhoneObject.OnEndAnimationEvent += MyPhoneObject_OnEndAnimationEvent;
        }
        if (MyQuestionButtons is not null) MyQuestionButtons.OnClickButtons += MyButtons_OnClickButtons;
        if (MyChoone is not null) MyChoone.OnOkClick += MyChoone_OnOkClick;
        if (MySignature is not null) MySignature.OnFinishSignature += MySignature_OnFinishSignature;

        _exited = false;
        _spoke = false;
        _sold = false;
        if (Ads is { } ads) ads.CountShowed += 1;
        MyQuestionButtons?.gameObject.SetActive(false);
        HideOkButtons();
        HideChoone();
        MySignature?.gameObject.SetActive(false);
        ShowPhone();
    }

    protected override void OnDisable()
    {
        if (MyPhoneObject is not null)
        {
            MyPhoneObject.OnShowedPhone -= MyPhoneObject_OnShowedPhone;
            MyPhoneObject.OnEndAnimationEvent -= MyPhoneObject_OnEndAnimationEvent;
        }
        if (MyQuestionButtons is not null) MyQuestionButtons.OnClickButtons -= MyButtons_OnClickButtons;
        if (MyChoone is not null) MyChoone.OnOkClick -= MyChoone_OnOkClick;
        if (MySignature is not null) MySignature.OnFinishSignature -= MySignature_OnFinishSignature;
    }

    /// <summary>Ends the chat: raises <see cref="OnExit"/> once and hides the panel.</summary>
    public void OnEndWork()
    {
        if (_exited) return;
        _exited = true;
        OnExit?.Invoke();
        gameObject.SetActive(false);
    }

    /// <summary>Starts the phone's slide-out; with true the chat ends once the phone is out.</summary>
    public void HidePhone(bool WithExitSystem)
    {
        if (MyPhoneObject is null)
        {
            if (WithExitSystem) OnEndWork();
            return;
        }
        MyPhoneObject.WithExitSystem = WithExitSystem;
        MyPhoneObject.MyAnimator?.SetTrigger("Hide");
    }

    private void MyPhoneObject_OnEndAnimationEvent(bool withExit)
    {
        MyPhoneObject?.gameObject.SetActive(false);
        if (withExit) OnEndWork();
    }

    /// <summary>Slides the phone in, with the buyer's face, name and the chat so far.</summary>
    public void ShowPhone()
    {
        if (MyPhoneObject is null) return;
        // Off first, so a phone still up replays its slide-in.
        MyPhoneObject.gameObject.SetActive(false);
        MyPhoneObject.gameObject.SetActive(true);
    }

    /// <summary>Shows the three answers.</summary>
    public void ShowQuestionButtons() => MyQuestionButtons?.gameObject.SetActive(true);

    /// <summary>Slides the answers away; their animation hides them.</summary>
    public void HideQuestionButtons()
    {
        if (MyQuestionButtons is { } buttons && buttons.gameObject.ActiveInHierarchy) buttons.MyAnimator?.SetTrigger("Hide");
    }

    /// <summary>Shows the OK button of an agreement.</summary>
    public void ShowOkButton() => OkButtons?.SetActive(true);

    /// <summary>Hides the OK button.</summary>
    public void HideOkButtons() => OkButtons?.SetActive(false);

    /// <summary>Opens the number picker with its bounds and start value.</summary>
    public void ShoowChoone(int min, int max, int defult)
    {
        if (MyChoone is null) return;
        MyChoone.gameObject.SetActive(true);
        MyChoone.Init(min, max, defult);
    }

    /// <summary>Hides the number picker.</summary>
    public void HideChoone() => MyChoone?.gameObject.SetActive(false);

    /// <summary>An agreed sale goes to the signature pad; the phone slides out without ending the chat.</summary>
    public void ShowSignature()
    {
        MySignature?.gameObject.SetActive(true);
        HidePhone(false);
    }
}
