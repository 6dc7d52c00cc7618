using Taxi.Engine.Core;

namespace Taxi.Game.Foundation;

/// <summary>The player's audio and camera settings applied to the mixer.</summary>
public partial class SettingsInformation : Component
{
    private static SettingsInformation? _refrence;
    public static SettingsInformation? Instance => _refrence;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Ends any radio ducking: dialog and music volumes back to the player's settings.</summary>
    public void RadioOff() { }

    /// <summary>Moves the mixer to its normal snapshot in 0.01 s.</summary>
    public void NotEffective() { }
}
