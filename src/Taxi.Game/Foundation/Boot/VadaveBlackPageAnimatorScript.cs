/*
 * Turns the end of each fade into the switcher's next step: EndShowing lets the tip or the load
 * begin, and EndHiding ends the switch and starts a queued one.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Boot;

/// <summary>Forwards the black page's animation events to the switcher.</summary>
public class VadaveBlackPageAnimatorScript : Component, IAnimationEventReceiver
{
    public SceneLoader? MyLoader;

    public void EndShowing() => MyLoader?.EndShowing();

    public void EndHiding() => MyLoader?.DeactiveBlackPage();

    public void OnAnimationEvent(string name)
    {
        if (name == "EndShowing") EndShowing();
        else if (name == "EndHiding") EndHiding();
    }
}
