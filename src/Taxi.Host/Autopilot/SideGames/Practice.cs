using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host;

/// <summary>
/// The practice scenes: the run opens the scene of its mode and the autopilot works through it with touches and
/// keys, then the back key leaves it for the main menu, which ends the sitting.
/// </summary>
internal sealed class Practice(Sitting sitting, Screen screen, Hands hands, Report report, FlatTirePractice flatTire, SwipeLanesPractice swipeLanes) : IHabit
{
    private bool _leaving;

    /// <summary>What the sitting's practice came to; null outside a practice sitting.</summary>
    public string? Figures => sitting.Mode switch
    {
        PlayMode.FlatTire => flatTire.Figures,
        PlayMode.SwipeLanes => swipeLanes.Figures,
        _ => null,
    };

    /// <summary>True while a practice decides the frame: always in a practice mode.</summary>
    public bool Practise()
    {
        if (sitting.Mode is not (PlayMode.FlatTire or PlayMode.SwipeLanes)) return false;
        if (sitting.Over) return true;
        if (_leaving)
        {
            if (screen.SceneUp == Scenes.Menu && screen.SceneSwitch == SceneLoader.SwitchState.Idle) sitting.End();
            return true;
        }
        if (hands.StepTrace()) return true;
        string? done = sitting.Mode == PlayMode.FlatTire ? flatTire.Practise() : swipeLanes.Practise();
        if (done is not null) Leave(done);
        return true;
    }

    // Done with the practice: the back key leaves it for the main menu.
    private void Leave(string what)
    {
        report.Say($"{what}; back key: to the main menu");
        hands.Key(InputState.BackKey);
        _leaving = true;
    }
}
