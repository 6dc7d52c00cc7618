using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>The start overlay: shown when the run starts, hidden by the first touch more than a second later.</summary>
public class TopDownTutorial : Component
{
    private bool _listening;

    /// <summary>The overlay object.</summary>
    public SceneObject? Overlay;
    /// <summary>Game time when the overlay was shown.</summary>
    public float activateTime;
    public TopDownCarController? input;

    /// <summary>Whether the overlay is up.</summary>
    public bool IsShown => Overlay?.ActiveSelf ?? false;

    /// <summary>Shows the overlay and listens to the pad.</summary>
    public void Activate()
    {
        activateTime = Time.TimeSinceStart;
        Overlay?.SetActive(true);
        Listen(true);
    }

    /// <summary>Hides the overlay.</summary>
    public void Deactivate()
    {
        Overlay?.SetActive(false);
        Listen(false);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (input is null || on == _listening) return;
        _listening = on;
        if (on) input.OnChangePositionEvent += OnTouch;
        else input.OnChangePositionEvent -= OnTouch;
    }

    private void OnTouch(float x)
    {
        if (Time.TimeSinceStart - activateTime > 1f) Deactivate();
    }
}
