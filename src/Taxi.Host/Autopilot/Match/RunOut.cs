using Taxi.Engine.Input;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Host;

/// <summary>
/// Leaving a match for the main menu through the pause page, as a player out of time would: a last match that its
/// careless end has not ended with the sitting all but over (a police road may hold nothing to crash into for half a
/// minute), so the match still ends, with its summary, before the sitting does; and the tutorial, when asked to.
/// </summary>
internal sealed class RunOut(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    // Game seconds before the sitting's end from which a last match still driven is left.
    private const double LeaveBefore = 8;

    private bool _leaving;

    public void BeginMatch() => _leaving = false;

    /// <summary>True while it leaves a last match the sitting has all but outrun.</summary>
    public bool Leave() =>
        sitting.Spent(screen.RealNow) && screen.RealNow >= sitting.EndAt - LeaveBefore &&
        Begin("the sitting is all but over: leaves the match for the main menu");

    /// <summary>
    /// Leaves the match, saying why once: the back key, which pauses it and asks whether to leave. True, for the frame
    /// is taken.
    /// </summary>
    public bool Begin(string why)
    {
        if (!_leaving) report.Say(why);
        _leaving = true;
        hands.Key(InputState.BackKey);
        return true;
    }

    /// <summary>The pause page of a match being left: its question whether to leave for the main menu, answered yes.</summary>
    public void Answer()
    {
        if (!_leaving || screen.Dialogs is not { IsOpen: true, WindowShown: true, CurrentSubDialog: SubDialogTypes.WantToExitGamePlayToMenu } dialogs) return;
        DialogAnswers.Yes(hands, report, dialogs);
    }
}
