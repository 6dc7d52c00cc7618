using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The prize egg's opening animation and its two events: the prize comes forward, then the page hears it has ended.</summary>
public class EasterEggRewardEventHandler : Component
{
    public SceneObject? Item;
    public SceneObject? BlackBACK;
    public EasterEggRewardUI? ui;

    /// <summary>The page told at the end.</summary>
    public EasterEggRewardUIBase? Page;

    /// <summary>Seconds the opening animation lasts.</summary>
    public float Length = 1f;

    /// <summary>The animation is running.</summary>
    public bool Playing { get; private set; }

    /// <summary>Starts the opening animation; its events come at half its length and at its end.</summary>
    public void Play()
    {
        Playing = true;
        Invoke(Event, Length / 2);
        Invoke(OnEnd, Length);
    }

    /// <summary>Middle event: the dark backdrop and the prize come to the front.</summary>
    public void Event()
    {
        BlackBACK?.SetActive(true);
        Item?.SetActive(true);
    }

    /// <summary>End event.</summary>
    public void OnEnd()
    {
        Playing = false;
        Engine.Log.Info("end");
        Page?.EndAnimation();
    }
}
