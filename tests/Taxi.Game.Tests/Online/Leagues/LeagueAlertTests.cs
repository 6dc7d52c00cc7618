/*
 * Checks how the league alert queues announcements and moves through its states during a match.
 * Show adds an entry with an old and a new number, and stepping the rig lets the alert work
 * through them. Watch turns those steps into a list of state and number changes that a test can
 * compare with the expected sequence.
 */
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueAlertTests
{
    private static readonly LeagueRewards.LeagueMatch PickUps = new() { Type = LeagueRewards.LeagueType.PassengerPickUpAll, AlertTitle = "pick-ups" };

    private static LeagueRewards.LeagueMatch Titled(string title) => new() { Type = PickUps.Type, AlertTitle = title };

    // Every change of the alert's state and number, as the screen shows them.
    private static List<string> Watch(MatchRig m, LeagueAlert alert, float seconds)
    {
        var seen = new List<string>();
        // Each call starts with no previous value, so a second watch can repeat the entry the
        // first one ended on; the caller drops such neighbouring doubles before comparing.
        string last = "";
        for (float t = 0; t < seconds; t += m.Host.Engine.Time.FrameDelta)
        {
            m.Step();
            string now = alert.CurrentState + " " + alert.NumberText!.Value;
            if (now != last) seen.Add(last = now);
        }
        return seen;
    }

    [Fact]
    public void Three_events_in_a_second_fade_in_once_count_up_with_a_ding_each_and_fade_out_once()
    {
        var m = new MatchRig();
        var alert = m.Hud.MyLeagueAlert!;
        alert.gameObject.SetActive(true);
        int dings = 0;
        alert.DingAudio!.Started += (_, _) => dings++;
        alert.Show(new LeagueAlert.data(PickUps, 4, 5));
        // Only 0.3 s pass before the next two events, so they join the running display and cause
        // no second fade-in.
        var seen = Watch(m, alert, 0.3f);
        alert.Show(new LeagueAlert.data(PickUps, 5, 6));
        alert.Show(new LeagueAlert.data(Titled("later"), 6, 7));
        seen.AddRange(Watch(m, alert, 6));
        // The first number shown is the old count, 4; the three events then raise it to 5, 6 and
        // 7, which gives four numbers but three dings.
        Assert.Equal(["FadeIn 4", "ShowingNumber 4", "ShowingNumber 5", "ShowingNumber 6", "ShowingNumber 7", "FadeOut 7", "Off 7"],
            seen.Where((s, i) => i == 0 || s != seen[i - 1]).ToList());
        Assert.Equal(3, dings);
        // The title is always that of the latest announcement.
        Assert.Equal("later", alert.TitleText!.Value);
        Assert.Empty(alert.MyList);

        // An event during the fade-out is shown after a new fade-in.
        alert.Show(new LeagueAlert.data(PickUps, 7, 8));
        Assert.Equal(LeagueAlert.State.FadeIn, alert.CurrentState);
        Watch(m, alert, 4);
        Assert.Equal(("Off", "8"), (alert.CurrentState.ToString(), alert.NumberText!.Value));
    }

    [Fact]
    public void Without_an_animator_nothing_is_shown_and_the_queue_only_grows()
    {
        var m = new MatchRig();
        var alert = m.Hud.MyLeagueAlert!;
        alert.gameObject.SetActive(true);
        alert.MyAnimator = null;
        alert.Show(new LeagueAlert.data(PickUps, 0, 1));
        alert.Show(new LeagueAlert.data(PickUps, 1, 2));
        m.StepSeconds(3);
        Assert.Equal(LeagueAlert.State.Off, alert.CurrentState);
        // Both entries stay queued because the alert never leaves Off, so nothing takes them out.
        Assert.Equal(2, alert.MyList.Count);
    }
}
