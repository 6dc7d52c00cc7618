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

    /// <summary>The signature hint's clip ended: signing starts.</summary>
    public void EndSignatureAnimation() => MyParent?.BeginSigning();

    /// <summary>The thumb hint's clip ended: the thumb may go down.</summary>
    public void EndFingerAnimation() => MyParent?.BeginThumb();

    /// <summary>The finish clip ended: the contract is done.</summary>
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
