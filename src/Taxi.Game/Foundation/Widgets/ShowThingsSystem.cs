using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>The page that announces a received item: its picture and its display-ready name.</summary>
public sealed class ShowThingsSystem : Component
{
    private static ShowThingsSystem? _refrence;

    public static ShowThingsSystem? Instance => _refrence;

    public Image? Image;
    public Text? Name;
    public SceneObject? Page;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Shows the page with the item's sprite and name (display form, shown as given).</summary>
    public void Active(string? sprite, string name)
    {
        if (Image is not null) Image.Sprite = sprite;
        if (Name is not null) Name.Value = name;
        Page?.SetActive(true);
    }
}
