using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>The chat's three answers: accept (0), haggle (1), refuse (2); one answer per showing.</summary>
public class TelegramButtons : Component, IAnimationEventReceiver
{
    public Animator? MyAnimator;

    /// <summary>The answer pressed.</summary>
    public event Action<int>? OnClickButtons;

    private bool _answered;

    protected override void OnEnable() => _answered = false;

    /// <summary>The accept, haggle and refuse buttons.</summary>
    public void OnAcceptClick() => Click(0);
    public void OnChoneClick() => Click(1);
    public void OnNoClick() => Click(2);

    // A second press while the buttons slide away would answer the buyer twice.
    private void Click(int n)
    {
        if (_answered || !gameObject.ActiveInHierarchy) return;
        _answered = true;
        OnClickButtons?.Invoke(n);
    }

    /// <summary>End of the hide animation: the buttons' object goes.</summary>
    public void OnEndAnimation() => gameObject.SetActive(false);

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == nameof(OnEndAnimation)) OnEndAnimation();
    }
}
