using Taxi.Engine.Core;

namespace Taxi.Game.Match.Hud;

/// <summary>The speech bubble of a stalled engine; its animation's end hides it.</summary>
public class CloudMessage : Component
{
    /// <summary>The bubble object.</summary>
    public SceneObject? Bubble;

    /// <summary>Shows the bubble unless it is up already.</summary>
    public void Show()
    {
        if (Bubble is { ActiveSelf: false }) Bubble.SetActive(true);
    }

    /// <summary>Hides the bubble (the end of its animation).</summary>
    public void Deactive() => Bubble?.SetActive(false);
}
