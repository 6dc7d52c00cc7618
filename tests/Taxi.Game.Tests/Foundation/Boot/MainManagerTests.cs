/*
 * Boots a fresh GameHost for each test and checks what the main manager does with the wallet, the
 * graphics setting, the tutorial and rate prompts, play time and the connection check, as well as
 * the advert and league reports that reach other services. Preferences that a boot must see go
 * into the store before the boot; the rest is set on the running game. Results are read twice
 * where it matters: from the live property or event, and from the raw store under GameHost.Key.
 * Reading the store with a fallback of -1 tells an absent key from a stored 0.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;
using VexoGames;

namespace Taxi.Game.Tests.Foundation.Boot;

public class MainManagerTests
{
    [Fact]
    public void A_new_player_has_1000_coins_and_the_wallet_never_goes_below_0()
    {
        var game = new GameHost().BootToSelectVersion();
        var raised = new List<int>();
        // Subscribed after the boot, so the list holds just the changes this test makes.
        game.Main.ChangeCoin += raised.Add;

        Assert.Equal(1000, game.Main.Coin);
        // 1000 - 1500 would be -500; the wallet stops at 0, and the event carries that clamped 0
        // rather than the raw sum.
        game.Main.EarnCoin(-1500);

        Assert.Equal(0, game.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(new[] { 0 }, raised);
        // The quest total receives the full -1500 although the wallet could lose no more than
        // 1000, so clamping must stay out of the amount passed on to quests.
        Assert.Equal(-1500, QuestManager.Instance!.HookTotal(nameof(QuestManager.EarnedMoney)));

        // A spend past the wallet, as a fine makes it, is clamped at the store and the event too.
        game.Main.Coin = 300;
        // The compound assignment reads 300 and hands -200 to the setter, so this exercises the
        // setter's own clamp without EarnCoin.
        game.Main.Coin -= 500;
        Assert.Equal(0, game.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(new[] { 0, 300, 0 }, raised);
    }

    // A credit that would pass the most a wallet holds stops there, keeping every coin already held.
    [Theory]
    [InlineData(999_999_899, 500, 999_999_999)]
    [InlineData(999_999_999, 1, 999_999_999)]
    [InlineData(999_999_998, 1, 999_999_999)]
    [InlineData(999_999_999, int.MaxValue, 999_999_999)]
    [InlineData(1000, 500, 1500)]
    [InlineData(500, -1500, 0)]
    public void Every_credit_saturates_at_the_largest_wallet_and_never_wraps(int wallet, int credit, int expected)
    {
        var game = new GameHost().BootToSelectVersion();
        // EarnCoin and CreditCoin must give the same wallet for the same credit, so each row runs
        // through both.
        foreach (bool earned in new[] { true, false })
        {
            // Set before the subscription so that the starting amount does not land in the list;
            // exactly one event may follow the credit.
            game.Main.Coin = wallet;
            var raised = new List<int>();
            game.Main.ChangeCoin += raised.Add;
            // The row with int.MaxValue adds up to 3,147,483,646, past the int limit of
            // 2,147,483,647. A plain int sum would turn negative and empty the wallet instead of
            // stopping at 999,999,999.
            if (earned) game.Main.EarnCoin(credit); else game.Main.CreditCoin(credit);
            game.Main.ChangeCoin -= raised.Add;
            Assert.Equal(expected, game.Store.GetInt(GameHost.Key("Coin"), -1));
            Assert.Equal(new[] { expected }, raised);
        }
    }

    /// <summary>
    /// The order matters to listeners: during the event the store still holds the previous amount,
    /// so a handler can compare old and new.
    /// </summary>
    [Fact]
    public void In_the_map_a_lower_wallet_shows_the_match_board_then_raises_the_event_then_stores()
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(Scenes.Map);
        var coins = CoinSystem.Instance!;
        var order = new List<string>();
        coins.Changed += () => order.Add("board " + coins.GamePlayCoinShown);
        // Reading the store inside the handler is what reveals the order; a read of 400 during the
        // 400 event would mean the store was written first.
        game.Main.ChangeCoin += c => order.Add($"event {c}, stored {game.Store.GetInt(GameHost.Key("Coin"), -1)}");

        game.Main.Coin = 700;   // nothing stored yet: an absent key counts 0, so this is no decrease
        game.Main.Coin = 400;
        // The -1 shows the key was absent during the first event. Going from 700 to 400 then adds
        // the board entry ahead of its event.
        Assert.Equal(new[] { "event 700, stored -1", "board True", "event 400, stored 700" }, order);
        Assert.Equal(400, game.Store.GetInt(GameHost.Key("Coin"), -1));

        order.Clear();
        // A rise from 400 to 900 raises the event but leaves the board untouched, hence a single
        // entry.
        game.Main.Coin = 900;
        Assert.Equal(new[] { "event 900, stored 400" }, order);
    }

    [Fact]
    public void The_match_board_hides_5_seconds_after_the_last_decrease()
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(Scenes.Map);
        // Writes a first amount, so that the next line is a real decrease and starts the hide
        // timer.
        game.Main.Coin = 500;
        game.Main.Coin = 400;
        game.StepSeconds(3);
        game.Main.Coin = 300;   // restarts the 5 s
        game.StepSeconds(4);
        // Seven seconds after the first decrease but four after the second, so the board is still
        // up only if the timer was restarted; 1.1 s more makes 5.1 and hides it.
        Assert.True(CoinSystem.Instance!.GamePlayCoinShown);
        game.StepSeconds(1.1f);
        Assert.False(CoinSystem.Instance.GamePlayCoinShown);
    }

    [Fact]
    public void Outside_the_map_a_decrease_shows_no_match_board()
    {
        var game = new GameHost().BootToSelectVersion();
        // Stored first so that 500 to 100 counts as a decrease; otherwise the board would stay
        // hidden for the wrong reason.
        game.Main.Coin = 500;
        game.Main.Coin = 100;
        Assert.False(CoinSystem.Instance!.GamePlayCoinShown);
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 6)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    // A setting outside the three is set aside and reads as the default one.
    [InlineData(3, 2)]
    [InlineData(-1, 2)]
    public void The_stored_graphics_setting_selects_quality_level_6_2_or_5(int? stored, int level)
    {
        var store = new MemoryPreferenceStore();
        // A null row leaves the key out, which is the case of a player who has not chosen a
        // setting.
        if (stored is { } s) store.SetInt(GameHost.Key("Graphic"), s);
        var game = new GameHost(store);
        // 9 is none of the expected levels, so a boot that left the quality alone would fail every
        // row.
        game.Engine.QualityLevel = 9;
        game.BootToSelectVersion();
        Assert.Equal(level, game.Engine.QualityLevel);
    }

    [Fact]
    public void ChangeQualitySetting_stores_and_applies()
    {
        var game = new GameHost().BootToSelectVersion();
        // Takes the stored setting 0, not the engine's level; the same mapping as at boot turns it
        // into level 6.
        game.Main.ChangeQualitySetting(0);
        Assert.Equal(6, game.Engine.QualityLevel);
        Assert.Equal(0, game.Store.GetInt(GameHost.Key("Graphic"), -1));
    }

    /// <summary>
    /// At version 130 the play count decides: 1 passes even at level 5, while 0 and 2 fail at level
    /// 0. At 120 the level decides: level 0 passes with 7 plays and level 3 fails with 1. The 125
    /// row passes at level 3 with 1 play, so it sides with 130. The other modes take a row that
    /// would pass and block it.
    /// </summary>
    public static TheoryData<string, string, int, int, bool> TutorialCases => new()
    {
        // version, mode, play count, level, expected
        { "130", "taxi", 1, 5, true },
        { "130", "taxi", 2, 0, false },
        { "130", "taxi", 0, 0, false },
        { "130", "nissan", 1, 0, false },
        { "130", "police", 1, 0, false },
        { "130", "shown", 1, 0, false },
        { "120", "taxi", 7, 0, true },
        { "120", "taxi", 1, 3, false },
        { "125", "taxi", 1, 3, true },
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void The_tutorial_gate(string version, string mode, int playCount, int level, bool expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHost.Key("UserLevel"), level);
        if (mode == "shown") store.SetInt(GameHost.Key("TutorialShowed"), 1);
        var game = new GameHost(store, version: version).BootToSelectVersion();
        // Needs the booted game, since it goes through StatisticsData.Instance; the new store per
        // row keeps counts from adding up across rows.
        StatisticsData.Instance!.AddSdValue(StatisticsData.SDType.PlayCount, playCount);
        game.Main.IsNissanGame = mode == "nissan";
        game.Main.IsPoliceGame = mode == "police";
        Assert.Equal(expected, game.Main.CanPlayTutorial());
    }

    [Fact]
    public void The_tutorial_flag_setter_stores_1_whatever_it_is_given()
    {
        var game = new GameHost().BootToSelectVersion();
        // Even false ends up as a stored 1, so this property cannot be used to bring the tutorial
        // back.
        game.Main.TutorialShowed = false;
        Assert.Equal(1, game.Store.GetInt(GameHost.Key("TutorialShowed")));
        Assert.True(game.Main.TutorialShowed);
    }

    [Theory]
    [InlineData(0, 599f, false)]
    [InlineData(0, 600f, true)]
    [InlineData(1, 1799f, false)]
    [InlineData(1, 1800f, true)]
    [InlineData(2, 99999f, false)]
    public void The_rate_prompt_comes_at_each_threshold_and_never_after_the_last(int shown, float playedSeconds, bool expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHost.Key("LastSuggestTime"), shown);
        var game = new GameHost(store).BootToSelectVersion();
        // The entries are minutes, and the stored LastSuggestTime picks one: 0 waits for 10
        // minutes (600 s), 1 for 30 (1800 s). With 2 the list is used up, so no amount of play
        // brings the prompt.
        game.Main.TimesToSuggestRate = new[] { 10, 30 };
        // The stored total stands in for the stretch the boot already played.
        store.SetFloat(GameHost.Key("TP"), playedSeconds - game.Main.TotalTimePlayed);
        Assert.Equal(expected, game.Main.IsTimeToSuggestRate());
    }

    [Fact]
    public void Play_time_is_folded_in_once_per_stretch_and_a_frozen_time_scale_does_not_count()
    {
        var game = new GameHost().BootToSelectVersion();
        // The small tolerance absorbs rounding in the summed frame times, which could otherwise
        // cost one extra frame.
        game.StepUntil(() => game.Engine.Time.PreciseTime >= 300 - 1e-4, 60 * 400);
        game.Main.MeasureTime();
        Assert.Equal(300f, game.Store.GetFloat(GameHost.Key("TP")), 2);

        // With the scale at 0 these 120 s leave PreciseTime where it was, so the 900 awaited below
        // is made of running time alone.
        game.Engine.Time.TimeScale = 0;
        game.StepSeconds(120);
        game.Engine.Time.TimeScale = 1;
        game.StepUntil(() => game.Engine.Time.PreciseTime >= 900 - 1e-4, 60 * 800);
        game.Main.MeasureTime();
        // 300 + 600 = 900. Adding the whole clock again at the second measurement would give 1200.
        Assert.Equal(900f, game.Store.GetFloat(GameHost.Key("TP")), 2);
        // Read right after measuring, the total must match the store; a stretch that was not
        // closed would be counted twice here.
        Assert.Equal(900f, game.Main.TotalTimePlayed, 2);
    }

    [Theory]
    [InlineData(AdShowResult.Showed, "tapsell", 0)]
    [InlineData(AdShowResult.Installed, "dgad", 1)]
    [InlineData(AdShowResult.Showed, "tapligh", 2)]
    [InlineData(AdShowResult.Showed, "", null)]
    [InlineData(AdShowResult.CancelledByUser, "tapsell", null)]
    [InlineData(AdShowResult.Failed, "dgad", null)]
    [InlineData(AdShowResult.ReachLimit, "tapligh", null)]
    public void Watched_adverts_are_reported_to_the_backend_by_network(AdShowResult result, string network, int? kind)
    {
        // The host needs no variable: the static report below reaches the account through
        // UserManager.Instance, which the boot sets up.
        new GameHost().BootToSelectVersion();
        InterestialAdManager.ReportAdCompleted(result, network);
        var calls = UserManager.Instance!.CloudCalls;
        // Both Showed and Installed count as watched, but an empty network name reports nothing.
        // Single also fails on a repeated call, so one advert cannot be reported twice.
        if (kind is null) Assert.Empty(calls);
        else Assert.Equal(("VideoAdsView", kind.Value), (calls.Single().Function, calls.Single().Parameters["VideoType"]));
    }

    /// <summary>
    /// Rank 1 wins, ranks 3 and 4 do not. A Current result marks the league ended and keeps the
    /// rank; a Last result leaves both unset and records its win state just for the win.
    /// </summary>
    [Theory]
    [InlineData(LeagueState.Current, 1, true, 1, 0, true)]
    [InlineData(LeagueState.Current, 4, true, 4, 0, false)]
    [InlineData(LeagueState.Last, 1, false, 0, 1, true)]
    [InlineData(LeagueState.Last, 3, false, 0, 0, false)]
    public void A_league_award_is_stored_and_raised(LeagueState state, int rank, bool ended, int ranking, int winState, bool won)
    {
        var game = new GameHost().BootToSelectVersion();
        (LeagueState, bool)? raised = null;
        // Subscribed before the report, since the event is raised during that call.
        game.Main.OnEndLeague += (s, w) => raised = (s, w);
        LeagueSystem.ReportPlayerWin(state, rank);
        Assert.Equal(ended, game.Main.LeagueEnded);
        Assert.Equal(ranking, game.Main.LeagueEndedRanking);
        Assert.Equal((LeagueState)winState, game.Main.LeagueWinState);
        Assert.Equal(won, game.Main.PlayerWinInLeague);
        Assert.Equal(((LeagueState)winState, won), raised);
        Assert.True(game.Log.Contains("Win In League with rank :" + rank));
    }

    [Fact]
    public void HasConnection_follows_the_lookup_and_turns_a_failure_into_false()
    {
        var game = new GameHost(online: true).BootToSelectVersion();
        Assert.True(game.Main.HasConnection());
        // Replacing the service on a running engine changes the next answer, so HasConnection must
        // look it up per call and keep no earlier result.
        game.Engine.SetService(new ConnectionCheck(_ => throw new System.Net.Sockets.SocketException()));
        Assert.False(game.Main.HasConnection());
        game.Engine.SetService(ConnectionCheck.Fixed(false));
        Assert.False(game.Main.HasConnection());
    }

    [Fact]
    public void The_version_label_shows_the_application_version_and_the_screen_never_sleeps()
    {
        var game = new GameHost(version: "131").BootToSelectVersion();
        // The label takes its number from the version given to the host, with "v " in front.
        Assert.Equal("v 131", game.Main.VersionTestText!.Value);
        Assert.True(game.Engine.ScreenNeverSleeps);
        Assert.Equal(60, game.Engine.TargetFrameRate);
    }
}
