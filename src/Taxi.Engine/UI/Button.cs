namespace Taxi.Engine.UI;

/// <summary>A button: pressed, released, cancelled and clicked while interactable.</summary>
public sealed class Button : Selectable
{
    public bool IsPressed { get; private set; }
    public event Action? Down;
    public event Action? Up;
    public event Action? Cancelled;
    public event Action? Click;

    public void Press()
    {
        if (!IsInteractable || IsPressed) return;
        IsPressed = true;
        Down?.Invoke();
    }

    /// <summary>Releases over the button: raises up, then click (no click once it stopped being interactable).</summary>
    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Up?.Invoke();
        if (IsInteractable) Click?.Invoke();
    }

    /// <summary>The pointer left the button while pressed: no click.</summary>
    public void Cancel()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Cancelled?.Invoke();
    }

    /// <summary>A whole tap: press then release.</summary>
    public void Tap()
    {
        Press();
        Release();
    }

    // A button hidden while held lets go without a click.
    protected override void OnDisable() => Cancel();
}
