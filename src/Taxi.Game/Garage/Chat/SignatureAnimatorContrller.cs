using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>Relays the signature pad's animation events to the pad, in the order of its steps.</summary>
public class SignatureAnimatorContrller : Component, IAnimationEventReceiver
{
    public Signature? MyParent;

    protected override void OnEnable()
    {
        MyParent?.SignatureHint?.SetActive(false);
        MyParent?.FingerHint?.SetActive(false);
    }

    /// <summary>The opening animation ended: the signature hint plays.</summary>
    public void EndStartAnimation() => MyParent?.MyAnimator?.SetTrigger("Signature");

    public void EndSignatureAnimation() => MyParent?.BeginSigning();

    public void EndFingerAnimation() => MyParent?.BeginThumb();

    public void EndFinishAnimation() => MyParent?.End();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(EndStartAnimation): EndStartAnimation(); break;
            case nameof(EndSignatureAnimation): EndSignatureAnimation(); break;
            case nameof(EndFingerAnimation): EndFingerAnimation(); break;
            case nameof(EndFinishAnimation): EndFinishAnimation(); break;
        }
    }
}
