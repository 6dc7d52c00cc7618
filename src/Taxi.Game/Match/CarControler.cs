using Taxi.Engine.Core;

namespace Taxi.Game.Match;

/// <summary>The player's taxi.</summary>
public partial class CarControler : Component
{
    private static CarControler? _refrence;
    public static CarControler? Instance => _refrence;

    /// <summary>Units per second along +z; the speedometer shows Speed × 4.</summary>
    public float Speed;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }
}
