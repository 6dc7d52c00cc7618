/*
 * Checks how finished quests are paid out after a match, announced in play, and shown in the rows
 * of the menu and the pause page. The match tests seed a preference store with three quests, build
 * a MatchRig on it, crash the car to reach the quest panel, and then step frames while reading the
 * panel, the wallet and the store. QuestPanelSteps supplies the stepping that gets past level-up
 * windows, which would otherwise hold the panel. The menu tests start from OnFirstPage instead and
 * tap a quest row. QuestManager.Instance is shared static state, so it is read only after a rig
 * has been built.
 */
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Match;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Quests;

/// <summary>Walks the quest-done panel as a player: waits for the new quests, closing each level-up window, then presses on.</summary>
internal static class QuestPanelSteps
{
    /// <summary>
    /// Returns how many level-up windows were closed before the panel ended. The optional callback
    /// runs while a window is still open, so a caller can read its text before the tap dismisses
    /// it.
    /// </summary>
    public static int LevelUps(this MatchRig m, Action? whileOpen = null)
    {
        var panel = m.System.MyQuestDonePanel!;
        int windows = 0;
        // The condition does work as well as answering: it is polled between steps, closes a
        // window that is open, and then reports whether the panel has ended.
        m.StepUntil(() =>
        {
            // Both flags are needed before tapping. A window is counted once because closing it
            // makes this test false by the next poll.
            if (panel.WaitingForNickname && panel.newNicknamewindow!.IsOpen)
            {
                windows++;
                whileOpen?.Invoke();
                panel.newNicknamewindow.transform.Find("CloseButton")!.Owner.GetComponent<Button>()!.Tap();
            }
            return panel.IsEnded;
        }, 600, "the new quests");
        return windows;
    }

    public static void PressThrough(this MatchRig m)
    {
        // The animation has to end first, since a press on skipButton during it changes the time
        // scale instead of leaving the panel.
        m.LevelUps();
        m.System.MyQuestDonePanel!.skipButton!.Tap();
        m.StepUntil(() => m.Core.CurrentGameState != GameState.Quest, 120, "the panel's exit");
    }
}

/// <summary>
/// Rewards, experience and replacement quests are checked against the shipped catalogue, so a
/// change to the first three quests or to the nicknames can change the numbers expected here.
/// </summary>
public class QuestPagesTests
{
    private static readonly QuestRecord[] Authored = QuestsContent.Shipped.Quests;

    // The first three quests of a fresh player, the chosen ones already at their targets.
    private static MatchRig MatchWithFinished(params int[] finished) => MatchWithFinished(new MemoryPreferenceStore(), finished);

    /// <summary>
    /// Takes the store from the caller so that a test can preset experience or level before the
    /// match reads it, and can inspect what was written afterwards.
    /// </summary>
    private static MatchRig MatchWithFinished(MemoryPreferenceStore store, params int[] finished)
    {
        for (int s = 0; s < 3; s++)
        {
            // Slot s holds quest s under "q" and its progress under "qv". These keys are written
            // bare, while experience and level go through GameHost.Key.
            store.SetInt("q" + s, s);
            // A quest counts as finished when its progress equals its first parameter. With
            // finished = {1}, qv0 and qv2 are 0 and qv1 is Authored[1].Param[0].
            store.SetFloat("qv" + s, finished.Contains(s) ? Authored[s].Param[0] : 0);
        }
        return new MatchRig(store: store);
    }

    private static void ToQuestPanel(MatchRig m)
    {
        // The quest state is reached only after the crash has played out and the page shown then
        // is declined with NoThanksButton.
        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);
        Assert.Equal(GameState.Quest, m.Core.CurrentGameState);
    }

    [Fact]
    public void Three_quests_done_together_pay_three_rewards_fill_the_bar_in_one_and_a_half_seconds_and_store_the_xp_with_the_coins()
    {
        var store = new MemoryPreferenceStore();
        var m = MatchWithFinished(store, 0, 1, 2);
        // Taken before the crash, so the later sums show only what the quests paid.
        int wallet = m.Host.Main.Coin;
        ToQuestPanel(m);
        var panel = m.System.MyQuestDonePanel!;

        // 1 s of waiting, then three stamps of 0.5 s: the first starts the bar.
        m.StepUntil(() => panel.IsAnimating, 200, "the bar");
        double started = m.Host.Engine.Time.PreciseTime;
        // The full gain is already stored when the bar starts to move, so the animation only
        // displays a result that is settled.
        Assert.Equal(90, store.GetInt(GameHost.Key("UserXp"), 0));
        m.StepUntil(() => !panel.IsAnimating, 200, "the full bar");
        // Measured on engine time from the first animating frame to the first still one; the 0.05
        // s either side allows for the step at which each change is noticed.
        Assert.InRange(m.Host.Engine.Time.PreciseTime - started, 1.45, 1.55);
        Assert.Equal(90f, panel.xpSliders[0].Value);

        m.LevelUps();
        // The three rewards add up to 450 coins, and they are in the wallet before the panel is
        // left.
        Assert.Equal(wallet + 150 + 200 + 100, m.Host.Main.Coin);
        Assert.True(panel.slots.All(s => s.newStamp!.ActiveSelf));
        Assert.Equal(QuestPagesContent.Shipped.NewQuestsString, panel.newQuestsText!.Value);
        // Quests 0, 1 and 2 are all done, so each slot takes the next unused quest in turn.
        Assert.Equal([3, 4, 5], QuestManager.Instance!.currentQuestIndexes);

        panel.skipButton!.Tap();
        m.StepUntil(() => m.Core.CurrentGameState != GameState.Quest, 120, "the exit");
        Assert.False(panel.IsOpen);
        // Checked again after the exit, because leaving the panel must not pay the coins or the
        // experience a second time.
        Assert.Equal(wallet + 450, m.Host.Main.Coin);
        Assert.Equal(90, store.GetInt(GameHost.Key("UserXp"), 0));
    }

    [Fact]
    public void Pressing_while_it_animates_speeds_the_panel_up_and_the_end_sets_the_time_scale_back()
    {
        var m = MatchWithFinished(1);
        ToQuestPanel(m);
        var panel = m.System.MyQuestDonePanel!;
        Assert.False(panel.skipButton!.IsInteractable);
        // Steps a little way into the panel, so that the presses land while it is still animating.
        m.StepSeconds(0.3f);
        panel.skipButton.Tap();
        // The scale does not rise on each press: the first gives 2, the second leaves it at 2, and
        // the third gives 4.
        Assert.Equal(2f, m.Host.Engine.Time.TimeScale);
        panel.skipButton.Tap();
        Assert.Equal(2f, m.Host.Engine.Time.TimeScale);
        panel.skipButton.Tap();
        Assert.Equal(4f, m.Host.Engine.Time.TimeScale);
        m.LevelUps();
        // The scale belongs to the whole engine, so a value left at 4 would speed up whatever
        // follows the panel.
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
        Assert.True(panel.nextButton!.ActiveSelf);
        // Only the finished line is stamped and replaced.
        Assert.Equal([false, true, false], panel.slots.Select(s => s.IsDone));
        // Slot 1 takes quest 3, the next after the three in play, while slots 0 and 2 keep their
        // quests.
        Assert.Equal([0, 3, 2], QuestManager.Instance!.currentQuestIndexes);
    }

    [Fact]
    public void An_xp_gain_across_two_nicknames_opens_the_level_up_window_twice()
    {
        var store = new MemoryPreferenceStore();
        // Starting from 190, the 90 points of the three quests give 280, which passes two nickname
        // thresholds and moves the level from 0 to 2.
        store.SetInt(GameHost.Key("UserXp"), 190);
        var m = MatchWithFinished(store, 0, 1, 2);
        ToQuestPanel(m);
        var panel = m.System.MyQuestDonePanel!;
        var titles = new List<string>();
        int windows = m.LevelUps(() => titles.Add(panel.newNicknamewindow!.nicknameText!.Value));
        Assert.Equal(2, windows);
        Assert.Equal(2, store.GetInt(GameHost.Key("UserLevel"), 0));
        Assert.Equal("- " + Taxi.Game.Garage.Progress.NickNameSettings.Instance!.nicknames[2].title + " -", panel.nicknameTexts[0].Value);
        Assert.Equal(280, store.GetInt(GameHost.Key("UserXp"), 0));
        // Two different titles show that the window is refilled for each level, not merely opened
        // twice with the same nickname.
        Assert.Equal(2, titles.Distinct().Count());
    }

    // At the last level the bar runs past the last nickname's points; a stored level beyond the table is not one the
    // game writes, so it reads as the first and the experience climbs the levels again.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 20)]
    public void At_the_last_nickname_or_beyond_the_panel_still_completes_and_stores_the_xp(int beyond, int windows)
    {
        int count = Taxi.Game.Garage.Progress.Catalogue.NickNamesContent.Shipped.Nicknames.Length;
        var store = new MemoryPreferenceStore();
        // With beyond = 0 this is the last valid index; with beyond = 1 it equals the table's
        // length, one past the end.
        store.SetInt(GameHost.Key("UserLevel"), count - 1 + beyond);
        store.SetInt(GameHost.Key("UserXp"), 1_000_000);
        var m = MatchWithFinished(store, 1);
        ToQuestPanel(m);
        var panel = m.System.MyQuestDonePanel!;
        Assert.True(panel.xpContainers[0].ActiveSelf);
        // At the last level one window still opens although the level cannot rise. From the
        // out-of-range level the climb restarts at the first nickname and opens 20.
        Assert.Equal(windows, m.LevelUps());
        Assert.Equal(count - 1, store.GetInt(GameHost.Key("UserLevel"), 0));
        panel.skipButton!.Tap();
        m.StepUntil(() => m.Core.CurrentGameState != GameState.Quest, 120, "the exit");
        // Quest 1 alone is finished and is worth 40 points, added to the stored million even
        // though no level is left to gain.
        Assert.Equal(1_000_040, store.GetInt(GameHost.Key("UserXp"), 0));
    }

    [Fact]
    public void The_done_pop_up_announces_quests_one_after_another()
    {
        var m = MatchWithFinished();
        var notifier = m.Host.Engine.FindComponent<QuestDoneNotifier>()!;
        Assert.False(notifier.IsActive);
        // The first text is shown at once because the notifier is idle; the second arrives while
        // it is busy and waits in the queue.
        notifier.Activate("first");
        notifier.Activate("second");
        Assert.Equal("first", notifier.descText!.Value);
        Assert.Equal(["second"], notifier.queue);
        double shown = m.Host.Engine.Time.PreciseTime;
        m.StepUntil(() => !notifier.IsActive, 400, "the first goes");
        Assert.InRange(m.Host.Engine.Time.PreciseTime - shown, notifier.stayTime, notifier.stayTime + 0.5f);
        // Half of the 0.1 s gap passes here, proving that the pop-up really closes between two
        // announcements.
        m.StepSeconds(0.05f);
        Assert.False(notifier.IsActive);
        m.StepUntil(() => notifier.IsActive, 12, "the second comes 0.1 s later");
        Assert.Equal("second", notifier.descText.Value);
        Assert.Empty(notifier.queue);
    }

    private static MenuRig OnFirstPage()
    {
        // The first page must have settled before a test taps QuestsButton, hence the wait after
        // the panel change.
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.Menu.ChangePanel(Taxi.Game.Garage.Menu.UIPanel.FirstPage);
        rig.Host.WaitForFirstPage();
        return rig;
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(9, 9, false)]
    public void A_quest_skipped_for_coins_is_finished_unannounced_and_the_price_is_taken_at_once(int wallet, int left, bool skipped)
    {
        var rig = OnFirstPage();
        rig.Main.Coin = wallet;
        var quests = QuestManager.Instance!;
        var announced = new List<Quest>();
        // Subscribed before the skip, so the empty list at the end proves that finishing by
        // payment does not raise OnQuestDone.
        quests.OnQuestDone += announced.Add;
        rig.Tap(MenuSceneBuilder.QuestsButton);
        var row = rig.Host.Engine.Scenes.ActiveScene!.Find("QuestRow1")!.GetComponent<QuestSlut>()!;
        Assert.True(row.MyButton!.IsInteractable);
        // Shaped for the screen, wrapped at the row's width, and reading back as typed.
        Assert.Contains(row.MyText!.Value, ScreenText.IsPresentationForm);
        Assert.All(row.MyText.Value.Split('\n'), l => Assert.InRange(l.Length, 1, row.Line));
        // The row shows reshaped, wrapped text, so it is turned back to logical order before being
        // compared with the quest's own description.
        Assert.Equal(quests[1].GetDescriptionText(), ScreenText.Logical(row.MyText.Value));

        row.MyButton.Tap();
        var dialogs = SubDialogSystem.Instance!;
        Assert.Equal(SubDialogTypes.BuyQuestSlutQuestion, dialogs.CurrentSubDialog);
        // The question becomes the current dialog before its window is fully shown, so its button
        // is pressed only after the wait.
        rig.Host.StepUntil(() => dialogs.myWindow!.IsShown);
        dialogs.myWindow!.SidePositiveButtonObj!.GetComponent<Button>()!.Tap();
        rig.Step();

        Assert.Equal(left, rig.Main.Coin);
        Assert.Equal(skipped, quests[1].Finished);
        Assert.Equal(skipped, row.MyToggle!.IsOn);
        Assert.Equal(!skipped, row.MyButton.Interactable);
        Assert.Empty(announced);
        if (!skipped) Assert.Equal(SubDialogTypes.NotEnoughCoin, dialogs.CurrentSubDialog);
        // The skip is written with the quests at their next save, not at once.
        Assert.Equal(0f, rig.Host.Store.GetFloat("qv1", 0));
    }

    [Fact]
    public void A_finished_row_never_charges_but_a_short_wallet_still_hears_so()
    {
        var rig = OnFirstPage();
        QuestManager.Instance![0].Finish();
        rig.Tap(MenuSceneBuilder.QuestsButton);
        var row = rig.Host.Engine.Scenes.ActiveScene!.Find("QuestRow0")!.GetComponent<QuestSlut>()!;
        Assert.True(row.a);
        Assert.False(row.MyButton!.Interactable);
        rig.Main.Coin = 50;
        // The answer handler is called directly because the finished row's button is disabled. A
        // "yes" with 50 coins takes nothing.
        row.Instance_OnEndQuestQuestion(0, true);
        Assert.Equal(50, rig.Main.Coin);
        rig.Main.Coin = 5;
        // The wallet is judged whether or not the quest is finished: 5 coins are too few, so the
        // shortage dialog appears and the coins stay.
        row.Instance_OnEndQuestQuestion(0, true);
        Assert.Equal(SubDialogTypes.NotEnoughCoin, SubDialogSystem.Instance!.CurrentSubDialog);
        Assert.Equal(5, rig.Main.Coin);
    }

    [Theory]
    [InlineData(0f, "", true)]
    [InlineData(400f, "(600 متر مانده)", false)]
    public void A_row_without_skip_shows_the_remainder_only_once_there_is_progress(float progress, string remainder, bool alone)
    {
        var m = MatchWithFinished();
        QuestManager.Instance![1].progress = progress;
        m.System.PausePage!.SetActive(true);
        // The row is read straight after SetActive without a step, so its texts must be ready as
        // soon as the page is activated.
        var row = m.System.PausePage.Transform.Find("Quests")!.Find("Quest1")!.Owner.GetComponent<QuestSlot>()!;
        Assert.Equal(QuestManager.Instance[1].GetDescriptionText(), ScreenText.Logical(row.descText!.Value));
        Assert.Equal(remainder, ScreenText.Readable(row.toGoText!.Value));
        Assert.Equal(alone ? row.descTextAloneY : row.descTextNormalY, row.descTextTransform!.LocalPosition.Y);
        Assert.False(row.tikImage!.gameObject.ActiveSelf);
    }
}
