using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Match;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class RunOutTests
{
    // A last match still driven after the wind-down: with 5 s of the sitting left it is left for the main menu through
    // the pause page (a careless police car may find nothing to crash into before the sitting ends, and its match was
    // cut off with no summary); with 20 s left it is driven on.
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(20.0, false)]
    public void A_last_match_the_sitting_all_but_outran_is_left_through_the_pause_page(double left, bool leaves)
    {
        var rig = new HabitRig();
        rig.DriveIn(1, 14);
        var (m, habits) = (rig.Match, rig.Habits);
        habits.Sitting.BeginMatch();
        habits.Sitting.WindDownAt = habits.Screen.RealNow - 30;
        habits.Sitting.EndAt = habits.Screen.RealNow + left;

        Assert.Equal(leaves, habits.RunOut.Leave());
        m.Step();
        Assert.Equal(leaves ? GameState.Pause : GameState.Play, m.Core.CurrentGameState);
        if (!leaves) return;
        Assert.Equal(SubDialogTypes.WantToExitGamePlayToMenu, SubDialogSystem.Instance!.CurrentSubDialog);
        habits.RunOut.Answer();
        m.Step();
        string said = rig.Said.ToString();
        Assert.Contains("-- the sitting is all but over: leaves the match for the main menu", said, StringComparison.Ordinal);
        Assert.Contains("-- dialog WantToExitGamePlayToMenu: yes", said, StringComparison.Ordinal);
    }
}
