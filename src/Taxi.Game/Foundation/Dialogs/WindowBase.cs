using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Dialogs;

/// <summary>Base of pop-up windows, opened and closed as a whole; tells its owner when it has opened or closed.</summary>
public class WindowBase : Component
{
    /// <summary>The window's root, shown and hidden as a whole (its own object when not set).</summary>
    public SceneObject? myGameObject;

    /// <summary>The window's rectangle (authored; the base does not use it).</summary>
    public RectTransform? myTransform;

    /// <summary>Raised when the window has opened.</summary>
    public event Action? OnActivate;

    /// <summary>Raised when the window has closed.</summary>
    public event Action? OnClose;

    public bool IsOpen => Root?.ActiveSelf ?? false;

    private SceneObject? Root => myGameObject ?? Owner;

    /// <summary>Opens the window: hook, root shown, hook.</summary>
    public void Activate()
    {
        Activating();
        Root?.SetActive(true);
        Activated();
    }

    /// <summary>Closes the window: hook, root hidden, hook.</summary>
    public void Deactivate()
    {
        Deactivating();
        Root?.SetActive(false);
        Deactivated();
    }

    protected virtual void Activating() { }

    protected virtual void Activated() => OnActivate?.Invoke();

    protected virtual void Deactivating() { }

    protected virtual void Deactivated() => OnClose?.Invoke();

    /// <summary>Bound to the window's close button.</summary>
    public virtual void CloseButton_Click() => Deactivate();
}
