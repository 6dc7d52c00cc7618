using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>A single-instance holder on the phone: registered when created, and the registered one removed when it is disabled.</summary>
public class PhoneAward : Component
{
    /// <summary>The registered holder, or none.</summary>
    public static PhoneAward? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance is not { } registered) return;
        Instance = null;
        registered.DestroyComponent();
    }
}
