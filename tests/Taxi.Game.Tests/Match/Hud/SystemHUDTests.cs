/*
 * Checks the order of pages after a declined or expired continue offer, and the back key during
 * play. Each page has its own game state, and closing one moves on to the next that has something
 * to show, ending at game over. The tests prepare the data that makes a page due, record the
 * states through GameStateChanged and close the pages one by one. State changes are often
 * immediate, while the game over page itself needs a further frame to appear.
 */
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Garage.Quests;
using VexoGames;
using Taxi.Game.Tests.Online.Leagues;
using Taxi.Game.Tests.Garage.Holidays;

namespace Taxi.Game.Tests.Match.Hud;

public class SystemHUDTests
{
    [Fact]
    public void With_nothing_to_show_a_timed_out_offer_leads_straight_to_the_game_over_page()
    {
        var m = new MatchRig();
        var states = new List<GameState>();
        m.CrashAndWait();
        // Subscribing after the crash keeps the continue offer's own state out of the list.
        m.Core.GameStateChanged += states.Add;
        m.StepSeconds(5.1f);
        m.Step();
        Assert.Equal([GameState.GameOver], states);
        Assert.True(m.GameOverPage.gameObject.ActiveSelf);
        Assert.False(m.Page.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_chain_runs_gifts_quests_chat_and_league_pages_in_turn_each_handing_over_when_it_closes()
    {
        var m = new MatchRig(online: true);
        var states = new List<GameState>();
        var league = LeagueSystem.Instance!;
        LeagueClock.Registered(league);
        LeagueClock.Set(league, LeagueClock.HourLeft);
        var rewards = LeagueRewards.Instance!;
        // A match entry of this type gives the run's distance a place to be counted when the run
        // ends.
        rewards.LeagueMatchs = [new LeagueRewards.LeagueMatch { Type = LeagueRewards.LeagueType.TotalDistanceAll }];
        m.Core.AddEasterNumber(1);
        // Two eggs mean two gifts, so the page must stay open after the first is confirmed.
        m.Core.AddEasterNumber(2);
        QuestManager.Instance![1].Finish();
        var player = PlayerInformation.Instance!;
        player.Adveritised = true;
        // The advert was set 100 s ago and lasts 50 s, so it has already ended and the buyer's
        // chat is due.
        player.CurrentAds.SetedTime = player.NowSeconds - 100;
        player.CurrentAds.EndTimeLength = 50;

        m.DriveAt(8);
        m.CrashAndWait();
        m.Core.GameStateChanged += states.Add;
        var added = new List<(LeagueRewards.LeagueType, int)>();
        LeagueRewards.OnAddValue += (type, value) => added.Add((type, value));
        m.Tap(m.Page.NoThanksButton!);
        // The distance is sent as a whole number, with ties rounded to even, and only once.
        Assert.Equal([(LeagueRewards.LeagueType.TotalDistanceAll, (int)Math.Round(m.Car.TotalDistance))], added);
        // The run was sent and its values cleared.
        Assert.Equal(0, rewards.LeagueMatchs[0].CurrentValue);

        var eggs = m.System.MyEasterEggGiftPage!;
        Assert.Equal(GameState.EasterEgg, m.Core.CurrentGameState);
        m.OpenNext(eggs);
        m.Confirm(eggs);
        Assert.Equal(GameState.EasterEgg, m.Core.CurrentGameState);
        m.OpenNext(eggs);
        m.Confirm(eggs);
        Assert.False(eggs.gameObject.ActiveSelf);

        Assert.Equal(GameState.Quest, m.Core.CurrentGameState);
        // Only the quest finished above, at index 1, is marked as done.
        Assert.Equal([false, true, false], m.System.MyQuestDonePanel!.Done);
        m.PressThrough();

        Assert.Equal(GameState.Telegram, m.Core.CurrentGameState);
        Assert.True(m.System.TelegramActive);
        var answers = m.System.MyTelegramPanel!.MyQuestionButtons!.gameObject;
        // The answer buttons appear some time into the chat, so the test waits up to 600 frames,
        // or ten seconds, before declining.
        m.StepUntil(() => answers.ActiveInHierarchy, 600, "the buyer's offer");
        Taxi.Game.Tests.Garage.Chat.ChatRig.ButtonIn(answers, "NoButton").Tap();
        m.StepUntil(() => !m.System.TelegramActive, 600, "the chat closes");

        Assert.Equal(GameState.RankingTable, m.Core.CurrentGameState);
        m.System.LeageRankingPage!.Close();
        Assert.Equal(GameState.GameOver, m.Core.CurrentGameState);
        m.Step();
        Assert.True(m.GameOverPage.gameObject.ActiveSelf);

        // The page's league button goes back to the league pages, and their close back to the page.
        m.GameOverPage.OnShowLeagueClick();
        Assert.Equal(GameState.RankingTable, m.Core.CurrentGameState);
        Assert.False(m.GameOverPage.gameObject.ActiveSelf);
        m.System.LeageRankingPage.Close();
        m.Step();
        Assert.True(m.GameOverPage.gameObject.ActiveSelf);

        // LoadingLeague is recorded although no check above sees it: the league is ready, so the
        // state passes on to RankingTable within the same call.
        Assert.Equal([GameState.EasterEgg, GameState.Quest, GameState.Telegram, GameState.LoadingLeague, GameState.RankingTable,
            GameState.GameOver, GameState.LoadingLeague, GameState.RankingTable, GameState.GameOver], states);
    }

    [Fact]
    public void A_finished_league_shows_its_end_page_and_a_league_that_never_answers_gives_up_after_5_s()
    {
        var m = new MatchRig(online: true);
        var league = LeagueSystem.Instance!;
        LeagueClock.Registered(league);
        LeagueClock.Set(league, LeagueClock.WaitingDay);
        // This flag, with the league clock in its waiting day, makes the end page due in place of
        // the ranking table.
        m.Host.Main.LeagueEnded = true;
        m.CrashAndWait();
        // Declines the offer by direct call, so the next state is set without a frame.
        m.Page.deactive_minigame();
        Assert.Equal(GameState.EndOfLeague, m.Core.CurrentGameState);
        m.System.EndOfLeaguePage!.Close();
        Assert.Equal(GameState.GameOver, m.Core.CurrentGameState);

        // Without a league time the loading page has nothing to wait for but its own limit, and
        // 5.1 s passes that.
        LeagueClock.Set(league, null);
        m.GameOverPage.OnShowLeagueClick();
        Assert.Equal(GameState.LoadingLeague, m.Core.CurrentGameState);
        Assert.True(m.System.LeagueLoadingPage!.ActiveSelf);
        m.StepSeconds(5.1f);
        Assert.Equal(GameState.GameOver, m.Core.CurrentGameState);
        Assert.False(m.System.LeagueLoadingPage.ActiveSelf);
    }

    [Fact]
    public void One_back_key_press_in_play_pauses_and_asks_about_the_menu_once_the_car_has_moved()
    {
        var m = new MatchRig();
        // The car has to move first, since the question about leaving for the menu depends on it.
        m.DriveAt(5);
        m.Host.Engine.Input.PressKey(InputState.BackKey);
        // The key press is read in the next frame, which both pauses the match and opens the
        // dialog.
        m.Step();
        Assert.Equal(GameState.Pause, m.Core.CurrentGameState);
        Assert.Equal(SubDialogTypes.WantToExitGamePlayToMenu, SubDialogSystem.Instance!.CurrentSubDialog);
        Assert.True(m.System.PausePage!.ActiveSelf);
        Assert.False(m.System.ResumePage!.ActiveSelf);
    }
}
