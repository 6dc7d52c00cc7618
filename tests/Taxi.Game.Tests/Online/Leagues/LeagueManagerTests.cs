/*
 * Plays the menu's league page through LeaguePageRig: registering, paying, the ranking tabs, the
 * countdowns and what happens when the backend fails. Tests tap buttons and step the host until
 * the page has changed, because answers arrive some frames after a request. The wallet, the league
 * singleton and the clocks are shared by rig and page, so the order of setting, tapping and
 * stepping matters. FailingTime is put into the network where a test needs time calls to fail.
 */
using System.Net;
using System.Text;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;
using VexoGames;
using Names = Taxi.Game.SceneBuilders.MenuSceneBuilder.LeagueNames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueManagerTests
{
    [Fact]
    public void Registration_is_paid_once_after_the_backend_took_it_and_opens_this_weeks_table_with_the_own_row_marked()
    {
        using var rig = new LeaguePageRig();
        // One coin below the price of 5000, to test the limit itself.
        rig.Main.Coin = 4999;
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        Assert.True(page.IsShown);
        Assert.True(page.FirstRegisterPage!.ActiveSelf);
        Assert.Equal(LeagueManager.TabState.Awards, page.CurrentTab);
        Assert.Equal("لیگ 6 روزه", page.rgTimeText!.Value);
        // The award is compared in its shaped form, letters in visual order from left to right,
        // while the time text above is plain Persian.
        Assert.Equal("ﻪﻜﺳ 20,000 ﻝﻭﺍ ﺮﻔﻧ ﻩﺰﯾﺎﺟ", page.Award2Text!.Value);
        Assert.Equal(LeagueTableClass.States.PleaseWait, page.CurrentRankingTableClass!.CurrentState);
        Assert.Equal(page.SilverTabSprite, page.CurrentLeagueTabImage!.Sprite);

        // 4999 coins: the not-enough-coins dialog, nothing paid, not registered.
        rig.Tap(Names.Register);
        Assert.Equal(SubDialogTypes.NotEnoughCoin, SubDialogSystem.Instance!.CurrentSubDialog);
        SubDialogSystem.Instance.myWindow!.CenterPositiveButtonObj!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        rig.Host.Step(30);
        Assert.False(LeagueSystem.IsParticipating);

        // 5000 coins, pressed twice while the backend works: paid once, and only after the backend answered.
        rig.Main.Coin = 5000;
        rig.Tap(Names.OpenRegister);
        Assert.Equal("لیگ 6 روزه", page.rgTimeText.Value);
        rig.Tap(Names.Register);
        Assert.True(page.AwardsPagePleaseWait!.ActiveSelf);
        // The pop-up has to be opened again before its register button can be pressed a second
        // time.
        rig.Tap(Names.OpenRegister);
        rig.Tap(Names.Register);
        Assert.Equal(5000, rig.Main.Coin);
        rig.Host.StepUntil(() => !page.AwardsPagePleaseWait.ActiveSelf, 600, "the registration");
        Assert.Equal(0, rig.Main.Coin);
        Assert.True(LeagueSystem.IsParticipating);
        Assert.Equal(LeagueManager.TabState.CurrentLeague, page.CurrentTab);
        Assert.True(page.CurrentLeagueTab!.ActiveSelf);
        Assert.False(page.RegisterButtonObj!.ActiveSelf);

        var table = page.CurrentRankingTableClass;
        rig.WaitFor(table);
        var row = Assert.Single(table.MyChilds);
        // The only registered player ranks first, and registering sets the week's score to 0.
        Assert.Equal(("1", "0"), (row.RankText!.Value, row.ScoreText!.Value));
        Assert.Equal(row.LocalPlayerColor, row.BackImgRaw!.Color);
        rig.Host.StepUntil(() => page.CurrentLeagueTimeObj!.ActiveSelf, 600, "the time left");
        Assert.False(page.EndMarkObj!.ActiveSelf);
        Assert.Matches(@"^\d+:\d+':\d+""$", page.CurrentLeagueTimeText!.Value);

        // Registered, a second registration neither pays nor resets the week's score.
        rig.Main.Coin = 5000;
        // Called directly, because the register button is hidden once the player has registered.
        page.RegisterToLeague();
        rig.Host.Step(60);
        Assert.Equal(5000, rig.Main.Coin);

        // The open page counts down from the league clock's cache: no new fetch, no table reload, every frame.
        int fetches = LeagueSystem.Instance!.MyTimeService!.FetchCount;
        string before = page.CurrentLeagueTimeText.Value;
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(3));
        rig.Host.StepSeconds(3);
        Assert.Equal(fetches, LeagueSystem.Instance.MyTimeService.FetchCount);
        // The very same row object must still be there; a reloaded table would have built a new
        // one.
        Assert.Same(row, Assert.Single(table.MyChilds));
        // 12:30:00 were left at the start, and the clock was advanced by three seconds. Stepping
        // frames does not move this clock, so the three seconds are not counted twice.
        Assert.Equal("12:29':57\"", page.CurrentLeagueTimeText.Value);
        Assert.NotEqual(before, page.CurrentLeagueTimeText.Value);
    }

    // The backend's time script answers with an error the next given number of times (after passing the first
    // given number), as a dropped connection would; the time calls and the time-page requests are counted.
    private sealed class FailingTime(int failures, int passing = 0) : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Changed with Interlocked and read with Volatile, since requests may run on other threads
        /// than the test that reads the counts.
        /// </summary>
        private int _timeCalls, _pageCalls;

        public int Left { get; set; } = failures;
        public int TimeCalls => Volatile.Read(ref _timeCalls);
        public int PageCalls => Volatile.Read(ref _pageCalls);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Reading the body buffers it in the content, so the request can still be passed on
            // with its body afterwards.
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
            if (request.RequestUri?.AbsolutePath.EndsWith(Taxi.Game.Foundation.Time.WorldTime.TimePagePath, StringComparison.Ordinal) == true)
                Interlocked.Increment(ref _pageCalls);
            bool time = body.Contains("\"getUTC\"", StringComparison.Ordinal);
            // The order of the conditions matters: only time calls are counted, and they are
            // counted whether they pass or fail. With passing at 2, calls one and two go through
            // and the third is the first to fail. Left falls only when a failure is really
            // answered.
            if (time && Interlocked.Increment(ref _timeCalls) > passing && Left > 0)
            {
                Left--;
                const string down = "{\"code\":503,\"status\":\"ServiceUnavailable\",\"error\":\"ServiceUnavailable\",\"errorCode\":1123,\"errorMessage\":\"down\"}";
                // The failure is a complete 503 answer with a JSON error body, so the caller has a
                // reply to read rather than an exception from the handler.
                return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent(down, Encoding.UTF8, "application/json") };
            }
            return await base.SendAsync(request, cancel);
        }
    }

    [Fact]
    public void Both_countdowns_ask_again_after_a_failed_time_fetch()
    {
        using var rig = new LeaguePageRig();
        rig.Register();
        var page = rig.Page;
        rig.Host.Step();
        Assert.StartsWith("12:30'", page.CurrentLeagueTimeText!.Value, StringComparison.Ordinal);
        var failing = new FailingTime(1);
        // Installed after the registration, so that the one failure is not used up by the time
        // calls made there.
        WebNetwork.Of(rig.Host.Engine).UseHandler(failing);

        // Two hours on the league clock's cache has run out: the first fetch fails, the next frame's succeeds.
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(2));
        rig.Host.StepSeconds(2);
        // Zero shows that the failure really happened; without this check the countdown could be
        // right simply because no fetch had failed.
        Assert.Equal(0, failing.Left);
        Assert.StartsWith("10:30'", page.CurrentLeagueTimeText.Value, StringComparison.Ordinal);
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(3));
        rig.Host.StepSeconds(1);
        Assert.Equal("10:29':57\"", page.CurrentLeagueTimeText.Value);

        // On the waiting day, again after a failed fetch, the description counts down to the next week's start.
        failing.Left = 1;
        // The league days end 12 h 30 min after LeagueDay, so 13 hours on is half an hour into the
        // waiting day.
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(13));
        rig.Host.StepSeconds(2);
        Assert.Equal(0, failing.Left);
        string waiting = page.DescText!.Value;
        Assert.EndsWith("\n" + LeagueManager.UntilStartWords, waiting, StringComparison.Ordinal);
        rig.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        rig.Host.StepSeconds(1);
        Assert.EndsWith("\n" + LeagueManager.UntilStartWords, page.DescText.Value, StringComparison.Ordinal);
        Assert.NotEqual(waiting, page.DescText.Value);
    }

    // Time calls failing from the third on: the league clock asks again at a measured pace (seconds, growing to
    // about a minute, one call at a time), and the page stands as offline, so the player can go on to the match.
    [Fact]
    public void Failing_time_calls_are_asked_again_at_a_growing_pace_and_the_page_can_be_left()
    {
        using var rig = new LeaguePageRig();
        rig.Register();
        var page = rig.Page;
        // The jumps to one and three hours use up the two calls that pass; the jump to five hours
        // needs a third, which fails.
        var failing = new FailingTime(int.MaxValue, passing: 2);
        WebNetwork.Of(rig.Host.Engine).UseHandler(failing);
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(1));
        rig.Host.StepSeconds(2);
        // Two seconds of frames after the cache ran out still make a single call, as its answer
        // fills the cache again.
        Assert.Equal(1, failing.TimeCalls);
        Assert.StartsWith("11:30'", page.CurrentLeagueTimeText!.Value, StringComparison.Ordinal);
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(3));
        rig.Host.StepSeconds(2);
        Assert.Equal(2, failing.TimeCalls);

        // The cache runs out once more and every call fails: the player looks at this week's table again.
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(5));
        rig.Tap(Names.AwardsTab);
        rig.Tap(Names.CurrentTab);
        rig.Host.StepSeconds(5);
        Assert.Equal(LeagueTableClass.States.Error, page.CurrentRankingTableClass!.CurrentState);
        Assert.False(page.CurrentLeagueTimeObj!.ActiveSelf);
        int afterFive = failing.TimeCalls;
        // Waits of 1 and 2 s put failing calls at about 0, 1 and 3 s; with the two that passed
        // this makes five.
        Assert.InRange(afterFive, 3, 6);
        rig.Host.StepSeconds(175);
        // Waits of 1, 2, 4, 8, 16, 32 and 60 s: about nine calls in three minutes, not one a frame.
        int afterThree = failing.TimeCalls;
        Assert.InRange(afterThree, 7, 10);
        // Time-page requests equal time calls in number, so the growing waits hold back both ways
        // of asking for the time.
        Assert.Equal(afterThree, failing.PageCalls);
        rig.Host.StepSeconds(120);
        // At one call a minute, 120 s bring about two more; the range leaves room for one either
        // way.
        Assert.InRange(failing.TimeCalls - afterThree, 1, 3);

        Assert.True(page.IsShown);
        rig.Tap(Names.Start);
        Assert.False(page.IsShown);
        rig.Host.StepSeconds(1);
        Assert.Equal(Taxi.Game.Garage.Menu.UIPanel.SelectCar, rig.Menu.CurrentPanel);
    }

    [Fact]
    public void A_registration_the_backend_never_takes_costs_nothing_and_the_league_giving_up_lets_the_player_try_again()
    {
        using var rig = new LeaguePageRig();
        rig.Main.Coin = 6000;
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        // Stopped only after the page has opened, so the registration itself is the request that
        // gets no answer. The 6000 coins rule out a refusal for lack of money.
        rig.StopServices();
        rig.Tap(Names.Register);
        rig.Host.StepSeconds(5);
        Assert.Equal(6000, rig.Main.Coin);
        Assert.True(page.AwardsPagePleaseWait!.ActiveSelf && page.IsRegistering);
        Assert.False(LeagueSystem.IsParticipating);

        // The give-up is raised by hand instead of waiting for it; it must end the page's wait and
        // leave the wallet as it was.
        LeagueSystem.FailedToConnectToServer("no answer");
        Assert.False(page.AwardsPagePleaseWait.ActiveSelf || page.IsRegistering);
        Assert.Equal(6000, rig.Main.Coin);
    }

    [Fact]
    public void A_registration_pressed_after_the_league_days_ended_under_the_open_pop_up_costs_nothing_and_the_menu_goes_on()
    {
        // Under an hour before the league days end, so the page's later press reads the time cached at the opening.
        using var rig = new LeaguePageRig(serverNow: LeaguePageRig.LeagueDay.AddHours(12));
        rig.Main.Coin = 6000;
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        Assert.True(page.FirstRegisterPage!.ActiveSelf);
        // Stays at -1 until the callback brings the time left, which is how the wait below knows
        // that the answer came.
        int left = -1;
        LeagueSystem.GetTimeToEndOfLeague(s => left = s);
        rig.Host.StepUntil(() => left >= 0, 600, "the time left");
        // Twelve of the 12 h 30 min are gone, so about 1800 s should be left.
        Assert.True(left is > 0 and < 3000, $"{left} s left");

        // Moves the phone's clock to a minute past the end while the pop-up is still open, so the
        // press comes too late.
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(left + 60));
        rig.Tap(Names.Register);
        rig.Host.StepSeconds(2);
        Assert.Equal(6000, rig.Main.Coin);
        Assert.False(LeagueSystem.IsParticipating);
        Assert.False(page.AwardsPagePleaseWait!.ActiveSelf || page.IsRegistering || page.FirstRegisterPage.ActiveSelf);
        Assert.True(page.IsShown);
    }

    [Fact]
    public void A_tab_whose_ranking_cannot_be_asked_shows_its_error_and_the_same_tab_again_only_fixes_the_images()
    {
        using var rig = new LeaguePageRig();
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        page.RegisterPageClose();
        var system = LeagueSystem.Instance!;
        var last = system.LastLeague;
        // Without a last league there is nothing to ask a ranking for. The tab's button is enabled
        // by hand so that the later tap on it is taken.
        system.LastLeague = null;
        page.PastLeagueTabButton!.Interactable = true;
        // The page lets the error go on; its button is where it stops, and the menu goes on.
        Assert.Throws<LeagueException>(() => page.SetTabs(2));
        Assert.Equal(LeagueTableClass.States.Error, page.PastRankingTableClass!.CurrentState);
        page.SetTabs(0);
        // Goes through the button this time: the same error is raised again but ends there, so the
        // tap returns normally.
        rig.Tap(Names.PastTab);
        Assert.Equal(LeagueTableClass.States.Error, page.PastRankingTableClass.CurrentState);
        Assert.True(page.PastRankingTableClass.ErrorObj!.ActiveSelf);

        system.LastLeague = last;
        page.PastLeagueTabButton.Interactable = false;
        page.SetTabs(2);
        // The last league is back by now, so a reload would have left the error state. It stays
        // because the tab was already the current one; only its image follows the disabled button
        // and turns silver.
        Assert.Equal(LeagueTableClass.States.Error, page.PastRankingTableClass.CurrentState);
        Assert.Equal(page.SilverTabSprite, page.PastLeagueTabImage!.Sprite);
    }

    [Fact]
    public void A_version_that_cannot_take_part_opens_on_the_update_notice_with_both_league_tabs_silver()
    {
        using var rig = new LeaguePageRig();
        // Set before the start button is tapped, because the page picks its opening tab when it
        // opens.
        LeagueRewards.Instance!.DontCanUseThisLeagueNotAvailbeInVersion = true;
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        Assert.Equal(LeagueManager.TabState.UpdateAvailbe, page.CurrentTab);
        Assert.True(page.AwardTab!.ActiveSelf && page.NotAvailbeStaff!.ActiveSelf);
        Assert.False(page.OtherRegisterPageStaff!.ActiveSelf || page.FirstRegisterPage!.ActiveSelf);
        Assert.False(page.CurrentLeagueTabButton!.Interactable || page.PastLeagueTabButton!.Interactable);
        Assert.Equal((page.SilverTabSprite, page.SilverTabSprite), (page.CurrentLeagueTabImage!.Sprite, page.PastLeagueTabImage!.Sprite));
        Assert.Equal(LeagueRewards.Instance.NotAvailbleLeagueAndUpdatemessage, page.DescText!.Value);
        Assert.Equal("", page.Award2Text!.Value);
    }

    /// <summary>
    /// Counted from LeagueDay a week later: 13 hours after it the league days are over and last
    /// week's table opens, while two hours before it they still run and the registration pop-up
    /// comes.
    /// </summary>
    [Theory]
    [InlineData(13, LeagueManager.TabState.PastLeague, false)]
    [InlineData(-2, LeagueManager.TabState.Awards, true)]
    public void A_player_of_last_week_only_opens_on_last_weeks_table_or_while_the_league_runs_on_the_registration(
        int hoursAfterNextWeek, LeagueManager.TabState opensOn, bool popup)
    {
        using var rig = new LeaguePageRig();
        // This registration belongs to the first week; after the relaunch it is last week's, and
        // the player has none for the new week.
        rig.Register();
        rig.Tap(Names.Close);

        // A week on, the same phone opens the game again.
        rig.Relaunch(LeaguePageRig.LeagueDay.AddDays(7).AddHours(hoursAfterNextWeek));
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        var page = rig.Page;
        Assert.Equal(opensOn, page.CurrentTab);
        Assert.Equal(popup, page.FirstRegisterPage!.ActiveSelf);
        // Being registered last week does not open this week's tab, but it does open the past one.
        Assert.False(page.CurrentLeagueTabButton!.Interactable);
        Assert.Equal(page.SilverTabSprite, page.CurrentLeagueTabImage!.Sprite);
        Assert.True(page.PastLeagueTabButton!.Interactable);

        rig.Tap(Names.PastTab);
        rig.WaitFor(page.PastRankingTableClass!);
        var row = Assert.Single(page.PastRankingTableClass!.MyChilds);
        Assert.Equal(row.LocalPlayerColor, row.BackImgRaw!.Color);

        // Outside the league days the awards tab counts down to the next start.
        rig.Tap(Names.AwardsTab);
        rig.Host.Step();
        Assert.Equal(!popup, page.NextLeagueTimeObj!.ActiveInHierarchy);
        if (!popup) Assert.EndsWith("\n" + LeagueManager.UntilStartWords, page.DescText!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The part after the space goes on the upper line, with the space kept, since shaped text
    /// begins at its right end. In "ab cd 6 efgh" the spaces at 5 and 7 touch the digit, so the
    /// split falls at 2, though it is farther from the middle. With no usable space the title stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa bbbbbbbbb", " bbbbbbbbb\naaaaaaaaaa")]
    [InlineData("abcdefghi 1jklmnopqr", "abcdefghi 1jklmnopqr")]
    [InlineData("ab cd 6 efgh", " cd 6 efgh\nab")]
    [InlineData("nospace", "nospace")]
    [InlineData("a", "a")]
    public void A_title_splits_at_the_space_nearest_its_middle_without_a_digit_beside_it(string title, string shown) =>
        Assert.Equal(shown, LeagueTitle.Split(title));
}
