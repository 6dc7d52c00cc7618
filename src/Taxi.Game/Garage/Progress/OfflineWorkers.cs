using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Progress;

/// <summary>Coins that offline-worker cars earn while the game is closed, settled when the main menu first starts in a run.</summary>
public partial class OfflineWorkers : Component
{
    private static OfflineWorkers? _refrence;
    public static OfflineWorkers? Instance => _refrence;

    /// <summary>The settlement of this run has been made.</summary>
    public bool Settled { get; private set; }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The menu started: only the first call in a run settles.</summary>
    public void MenuCheck()
    {
        if (Settled) return;
        Settled = true;
        Settle();
    }

    // The cars' earnings since the last stamp are paid here.
    partial void Settle();
}
