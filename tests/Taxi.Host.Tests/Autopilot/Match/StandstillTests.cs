using Taxi.Game.Match;

namespace Taxi.Host.Tests;

public sealed class StandstillTests
{
    // The game-over page stands 16 s under an advert the autopilot watches, so it does not look at the page: the wait
    // for something to press starts when the page is seen again, and is said once, 10 s later.
    [Fact]
    public void A_page_under_an_advert_has_not_stood_with_nothing_to_press()
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        void Look(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                m.Step();
                h.Standstill.WatchPage(GameState.GameOver);
            }
        }
        Look(1);
        m.StepSeconds(16);
        Look(9);
        Assert.DoesNotContain("has stood on the GameOver page", rig.Said.ToString(), StringComparison.Ordinal);
        Look(2);
        m.StepSeconds(1);
        Look(12);
        Assert.Single(rig.Said.ToString().Split('\n'), l => l.Contains("-- has stood on the GameOver page 10 s with nothing on it to press", StringComparison.Ordinal));
    }
}
