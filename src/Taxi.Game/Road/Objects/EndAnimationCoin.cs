using Taxi.Engine.Core;

namespace Taxi.Game.Road.Objects;

/// <summary>Sits with a coin's take animation; its end hides the coin.</summary>
public class EndAnimationCoin : Component
{
    public Coin? MyCoin;

    /// <summary>The end of the take animation: the coin is hidden.</summary>
    public void EndAnimation() => MyCoin?.Deactive();
}
