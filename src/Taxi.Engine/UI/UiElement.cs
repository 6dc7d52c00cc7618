using Taxi.Engine.Core;

namespace Taxi.Engine.UI;

/// <summary>Base of UI elements: state only, read by tests and front-ends.</summary>
public abstract class UiElement : Component
{
    /// <summary>Visible: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The element's rectangle, when its object has one.</summary>
    public RectTransform? RectTransform => Owner?.GetComponent<RectTransform>();
}
