using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Online.Ads;

namespace Taxi.Host.Tests;

public sealed class SecondChanceTests
{
    // At the day's advert limit the page's video answers with the limit message and the page stays up: the autopilot
    // reads it once and answers the page with coins when the wallet covers the price, else declines, ending the match
    // (it once asked again frame after frame until the countdown ran out).
    [Theory]
    [InlineData(500, "-- continue page: pays 100 of 500 coins for a second chance", GameState.Play)]
    [InlineData(99, "-- continue page: 100 coins is more than the 99 in the wallet, declines", GameState.GameOver)]
    public void At_the_days_advert_limit_a_continue_page_asks_for_one_video_then_pays_or_declines(int wallet, string answer, GameState next)
    {
        var rig = new HabitRig();
        rig.DriveIn(1, 14);
        var (m, habits) = (rig.Match, rig.Habits);
        var today = AdTiming.Instance!;
        today.AdCount = today.LimitCount;
        MainManager.Instance!.Coin = wallet;

        m.CrashAndWait();
        m.StepUntil(() => rig.Core.Repechage is { Shown: true }, what: "the continue page");
        Assert.True(rig.Core.Repechage!.WatchVideoShown);
        // The chooser's frame on the continue page: the message after an asked-for video first, else the page.
        m.StepUntil(() =>
        {
            if (!habits.Adverts.ReadVideoResult()) habits.SecondChance.Answer(rig.Core, habits.WindDown.Ending, habits.WindDown.Late);
            return rig.Core.Repechage is not { Ended: false };
        }, 60, "the page answered");
        m.StepUntil(() => rig.Core.CurrentGameState == next, 300, "state " + next);

        string said = rig.Said.ToString();
        Assert.Equal(1, Regex.Count(said, "-- continue page: watches a video for a second chance"));
        Assert.Equal(1, Regex.Count(said, "-- video result: CustomMessage"));
        Assert.Equal(1, Regex.Count(said, Regex.Escape(answer)));
        Assert.Equal(wallet >= 100 ? wallet - 100 : wallet, MainManager.Instance.Coin);
    }
}
