using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>The chat's OK button: with <see cref="Signature"/> it leads an agreed sale to the signature pad, else it closes the chat.</summary>
public class PhoneOkButtons : Component
{
    public bool Signature = true;
    public PhoneTelegramPanel? MyParent;

    /// <summary>The OK button: to the signature pad or out of the chat, once; then it hides.</summary>
    public void OnClikcMe()
    {
        if (!gameObject.ActiveInHierarchy || MyParent is null) return;
        if (Signature) MyParent.ShowSignature();
        else MyParent.HidePhone(true);
        gameObject.SetActive(false);
    }
}
