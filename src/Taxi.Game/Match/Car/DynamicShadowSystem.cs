using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>The taxi's shadow tint: light or in shadow, as the road's shadow zones say.</summary>
public class DynamicShadowSystem : Component
{
    /// <summary>Light or shadow.</summary>
    public enum ShadowState { Light = 0, Shadow = 1 }

    private static DynamicShadowSystem? _refrence;

    /// <summary>The taxi's shadow system, while a match runs.</summary>
    public static DynamicShadowSystem? Instance => _refrence;

    /// <summary>The tint the car shows now.</summary>
    public ShadowState CurrentShadowState { get; set; } = ShadowState.Light;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Same as setting <see cref="CurrentShadowState"/>.</summary>
    public void SetState(ShadowState state) => CurrentShadowState = state;
}
