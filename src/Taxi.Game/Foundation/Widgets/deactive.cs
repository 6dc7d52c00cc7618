using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Widgets;

// The scenes name this component in lower case.
#pragma warning disable CS8981
/// <summary>Hides one object, bound to a button in the scene.</summary>
public sealed class deactive : Component
#pragma warning restore CS8981
{
    public SceneObject? I;

    public void Deactive() => I?.SetActive(false);
}
