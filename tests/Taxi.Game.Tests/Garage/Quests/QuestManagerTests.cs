/*
 * Checks the three active quests of the player, from the events that advance them to their
 * replacement and reward. BootWith writes quest indexes and progress into a store and starts the
 * game on it, so a test can choose what each slot holds. Events are then reported to
 * QuestManager.Instance directly, by Report through the Hooks table, or by a whole run in
 * MatchRig. The tests also cover the longer list derived from the authored quests, the stored
 * slots after a restart and the texts shown to the player.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Match;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Quests;

public class QuestManagerTests
{
    private static readonly QuestRecord[] Authored = QuestsContent.Shipped.Quests;

    /// <summary>
    /// Gives the first authored quest of the type. The same number is its index in the derived
    /// list, whose first cycle keeps the authored order.
    /// </summary>
    private static int IndexOf(QuestType kind) => Array.FindIndex(Authored, q => q.Type == kind);

    // A player whose slots hold the given derived indexes (with their stored progress) when the game boots.
    private static GameHost BootWith(MemoryPreferenceStore store, params (int Index, float Progress)[] slots)
    {
        for (int s = 0; s < slots.Length; s++)
        {
            // The slots use the plain keys q0 to q2 and qv0 to qv2, without GameHost.Key. They
            // must be written before the host starts, because the manager reads them while
            // booting.
            store.SetInt("q" + s, slots[s].Index);
            store.SetFloat("qv" + s, slots[s].Progress);
        }
        return new GameHost(store).BootToSelectVersion();
    }

    private static QuestManager BootWithSlot0(QuestType kind)
    {
        int i = IndexOf(kind);
        // Takes the first two authored indexes other than the wanted one, so that the three slots
        // hold different quests. For index 0 these are 1 and 2, for index 1 they are 0 and 2.
        int[] others = [.. Enumerable.Range(0, Authored.Length).Where(x => x != i).Take(2)];
        BootWith(new MemoryPreferenceStore(), (i, 0), (others[0], 0), (others[1], 0));
        return QuestManager.Instance!;
    }

    /// <summary>
    /// Each row gives the type in slot 0, the event to report, and the progress expected from it.
    /// Rows expecting 0 mark the limits of a type, such as an event of the wrong kind or a value
    /// just outside its bounds. The event text must match a case in Report, which throws on an
    /// unknown one.
    /// </summary>
    public static TheoryData<QuestType, string, float> Hooks => new()
    {
        { QuestType.CoverDistance, "drive 5 m", 5 },
        { QuestType.CoverDistanceOneGame, "drive 5 m", 5 },
        { QuestType.CoverDistanceInSideLanes, "drive 5 m", 0 },
        { QuestType.CoverDistanceInSideLanes, "drive 5 m in a side lane", 5 },
        { QuestType.CoverDistanceWithGasOneGame, "drive 5 m", 0 },
        { QuestType.CoverDistanceWithGasOneGame, "drive 5 m on the gas", 5 },
        { QuestType.GoMoreThanXSpeed, "drive 5 m at 60.9", 0 },      // X = 60: the whole part must be above it
        { QuestType.GoMoreThanXSpeed, "drive 5 m at 61", 5 },
        { QuestType.GoLessThanXSpeed, "drive 5 m at 39.9", 5 },      // X = 40
        { QuestType.GoLessThanXSpeed, "drive 5 m at 40.5", 0 },
        { QuestType.PickUpPassengers, "pick up a grandmother", 1 },
        { QuestType.PickUpPassengersOneGame, "pick up a grandmother", 1 },
        { QuestType.PickUpPassengerByHorn, "pick up a grandmother", 0 },
        { QuestType.PickUpPassengerByHorn, "pick up by the horn", 1 },
        { QuestType.PickUpSpecificPassenger, "pick up a grandmother", 1 },  // the quest asks for a grandmother
        { QuestType.PickUpSpecificPassenger, "pick up by the horn", 0 },    // a young man
        { QuestType.FillYourCarWithPassengers, "pick up into the last seat", 1 },
        { QuestType.DropOffPassengers, "drop off a grandfather", 1 },
        { QuestType.DropOffPassengersOneGame, "drop off a grandfather", 1 },
        { QuestType.DropOffSpecificPassengers, "drop off a grandfather", 1 },
        { QuestType.DropOffSpecificPassengers, "drop off a lone grandmother", 0 },
        { QuestType.GoTripOnePassengerOnly, "drop off a lone grandmother", 1 },
        { QuestType.GoTripOnePassengerOnly, "drop off a grandfather", 0 },
        { QuestType.Crash, "hit a barricade at 300", 1 },
        { QuestType.Crash, "hit a cone", 0 },
        { QuestType.HitCone, "hit a cone", 1 },
        { QuestType.HitObstacle, "hit a barricade at 300", 1 },            // the quest asks for barricades
        { QuestType.HitObstacle, "hit a cone", 0 },
        { QuestType.CrashBetween, "hit a Samand at 199", 0 },               // bounds 200 and 600, both counted
        { QuestType.CrashBetween, "hit a Samand at 200", 1 },
        { QuestType.CrashBetween, "hit a Samand at 600", 1 },
        { QuestType.CrashBetween, "hit a Samand at 601", 0 },
        { QuestType.CrashBetween, "hit a cone", 0 },
        { QuestType.CrashIntoSpecificCar, "hit a Samand at 200", 1 },
        { QuestType.CrashWithAmbulance, "meet the ambulance", 1 },
        { QuestType.Crash, "meet the ambulance", 1 },
        { QuestType.AvoidAmbulance, "let the ambulance pass", 1 },
        { QuestType.EarnMoney, "earn 250", 250 },
        { QuestType.EarnMoneyOneGame, "earn 250", 250 },
        { QuestType.EarnMoney, "get 250 straight into the wallet", 0 },
        { QuestType.FixYourCar, "repair the oil", 1 },
        { QuestType.FixSpecificPart, "repair the oil", 1 },
        { QuestType.FixSpecificPart, "repair a tyre", 0 },
        { QuestType.PlayGames, "start a run", 1 },
        { QuestType.NearMiss, "near miss", 1 },
        { QuestType.NearMissOneGame, "near miss", 1 },
        { QuestType.Horn, "horn", 1 },
        { QuestType.HornOneGame, "horn", 1 },
        { QuestType.HornForSpecificCar, "horn at a Samand taxi", 1 },
        { QuestType.HornForSpecificCar, "horn", 0 },
        { QuestType.Jump, "jump", 1 },
        { QuestType.JumpOneGame, "jump", 1 },
        { QuestType.GetTickets, "ticket", 1 },
        { QuestType.FleePolice, "flee the police", 1 },
        { QuestType.GereftanPolice, "arrested", 1 },
        { QuestType.PayTheBegger, "pay a beggar", 1 },
        { QuestType.ScarePeople, "scare a pedestrian", 1 },
        { QuestType.StopAtRedLight, "stop at a red light", 1 },
        { QuestType.PassRedLight, "run a red light", 1 },
        { QuestType.UseSecondChance, "second chance", 1 },
        { QuestType.HitBumpWithGas, "bump on the gas", 1 },
        { QuestType.PassBumpEmptyBlock, "bump on the gas", 0 },
        { QuestType.PassBumpEmptyBlock, "bump through the gap", 1 },
    };

    /// <summary>
    /// Turns an event text from Hooks into the call the game would make. Most cases call the quest
    /// manager itself, while the two wallet cases go through MainManager to check which way of
    /// getting coins reports them.
    /// </summary>
    private static void Report(QuestManager q, string what)
    {
        var main = Taxi.Game.Foundation.Boot.MainManager.Instance!;
        switch (what)
        {
            // The arguments are the distance, whether it was in a side lane, whether it was on the
            // gas, and the speed. The distance is 5 in all these cases, so the expected progress
            // is 5 or 0.
            case "drive 5 m": q.DistanceCovered(5, false, false, 50); break;
            case "drive 5 m in a side lane": q.DistanceCovered(5, true, false, 50); break;
            case "drive 5 m on the gas": q.DistanceCovered(5, false, true, 50); break;
            case "drive 5 m at 60.9": q.DistanceCovered(5, false, false, 60.9f); break;
            case "drive 5 m at 61": q.DistanceCovered(5, false, false, 61f); break;
            case "drive 5 m at 39.9": q.DistanceCovered(5, false, false, 39.9f); break;
            case "drive 5 m at 40.5": q.DistanceCovered(5, false, false, 40.5f); break;
            case "pick up a grandmother": q.PickedUpPassenger(PassengerType.Pirzan_f, false, false); break;
            case "pick up by the horn": q.PickedUpPassenger(PassengerType.PesarJavan_m, true, false); break;
            case "pick up into the last seat": q.PickedUpPassenger(PassengerType.PesarJavan_m, false, true); break;
            case "drop off a grandfather": q.DropOffPassenger(PassengerType.Pirmard_m, false); break;
            case "drop off a lone grandmother": q.DropOffPassenger(PassengerType.Pirzan_f, true); break;
            case "hit a barricade at 300": q.CrashedIntoObstacle(ObstacleType.Barricade, 300); break;
            case "hit a cone": q.CrashedIntoObstacle(ObstacleType.Cone, 300); break;
            // Handles all the Samand rows by reading the number after the prefix, so "hit a Samand
            // at 199" reports 199.
            case var at when at.StartsWith("hit a Samand at ", StringComparison.Ordinal):
                q.CrashedIntoCar(CarType.PersonalSamand, int.Parse(at["hit a Samand at ".Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "meet the ambulance": q.CrashIntoAmbulance(300); break;
            case "let the ambulance pass": q.AmbulanceAvoided(); break;
            // EarnCoin is expected to tell the quest manager about the 250 by itself.
            case "earn 250": main.EarnCoin(250); break;
            // Adding to Coin directly raises the wallet without counting as earned money, so the
            // earning quests stay at 0.
            case "get 250 straight into the wallet": main.Coin += 250; break;
            case "repair the oil": q.Fixed(Consumables.Oil); break;
            case "repair a tyre": q.Fixed(Consumables.Tire); break;
            case "start a run": q.GameStarted(); break;
            case "near miss": q.NearMiss(); break;
            case "horn": q.Horn(); break;
            case "horn at a Samand taxi": q.HornForCar(CarType.TaxiSamand); break;
            case "jump": q.Jumped(); break;
            case "ticket": q.GotTicket(); break;
            case "flee the police": q.FleePolice(); break;
            case "arrested": q.GereftanPolice(); break;
            case "pay a beggar": q.PayTheBegger(); break;
            case "scare a pedestrian": q.ScaredPeople(PassengerType.Jahel_m); break;
            case "stop at a red light": q.StopBehindRedLight(); break;
            case "run a red light": q.PassedRedLight(); break;
            case "second chance": q.UsedSecondChance(); break;
            case "bump on the gas": q.PassedSpeedBump(true, false); break;
            case "bump through the gap": q.PassedSpeedBump(false, true); break;
            default: throw new ArgumentOutOfRangeException(nameof(what), what);
        }
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Each_hook_advances_its_kinds_and_nothing_while_counting_is_off(QuestType kind, string report, float expected)
    {
        var quests = BootWithSlot0(kind);
        // Makes sure the stored slots were accepted. Had they been refused, slot 0 would hold the
        // first quest of the list and the rest would test the wrong type.
        Assert.Equal(kind, quests[0].type);
        Report(quests, report);
        Assert.Equal(expected, quests[0].progress, 3);

        // The driving tutorial switches counting off: the same report then changes nothing.
        quests.IsCounting = false;
        // The expected value is the one from before, so a report that still counted would double
        // it, for instance from 5 to 10.
        Report(quests, report);
        Assert.Equal(expected, quests[0].progress, 3);
    }

    [Fact]
    public void A_quest_reaching_its_target_is_announced_once_and_counts_no_further()
    {
        var quests = BootWithSlot0(QuestType.NearMiss);
        var done = new List<Quest>();
        quests.OnQuestDone += done.Add;
        // The target is 5, so the last three of the eight near misses come after the quest is
        // done.
        for (int i = 0; i < 8; i++) quests.NearMiss();
        // A list with exactly one entry shows that the event was raised once, and for the quest in
        // slot 0.
        Assert.Equal([quests[0]], done);
        Assert.Equal(5, quests[0].progress);
        Assert.True(quests.HasCompletedQuest());
    }

    [Fact]
    public void A_fresh_player_holds_the_first_three_quests_and_no_key_is_written_before_the_first_save()
    {
        var store = new MemoryPreferenceStore();
        new GameHost(store).BootToSelectVersion();
        var quests = QuestManager.Instance!;
        Assert.Equal([0, 1, 2], quests.currentQuestIndexes);
        Assert.All(Enumerable.Range(0, 3), s => Assert.Equal(0, quests[s].progress));
        // Starting on the default slots must not write them, so the store stays without these keys
        // until a save.
        Assert.False(store.HasKey("q0"));
        Assert.False(store.HasKey("qv0"));
    }

    [Fact]
    public void The_derived_list_grows_targets_per_cycle_up_to_the_cap_truncating()
    {
        new GameHost().BootToSelectVersion();
        var quests = QuestManager.Instance!;
        int n = Authored.Length;
        // The derived list repeats the authored quests in five cycles, so entry i of cycle c is at
        // c * n + i.
        Assert.Equal(5 * n, quests.realQuests.Count);
        int distance = IndexOf(QuestType.CoverDistance), pickUps = IndexOf(QuestType.PickUpPassengersOneGame);
        // Cumulative: 1000 × 1, 1.5, 3, then the cap 4. Single-run: 3 × 1, 1.25, 2.5, 2.5 (truncated: 3, 3, 7, 7).
        Assert.Equal([1000, 1500, 3000, 4000, 4000], Enumerable.Range(0, 5).Select(c => quests.realQuests[c * n + distance].Target));
        // 3 × 1.25 = 3.75 becomes 3 and 3 × 2.5 = 7.5 becomes 7, so the targets are cut and not
        // rounded.
        Assert.Equal([3, 3, 7, 7, 7], Enumerable.Range(0, 5).Select(c => quests.realQuests[c * n + pickUps].Target));
        // The experience grows by the cumulative factors 1, 1.5, 3 and 4 even for a single-run
        // quest, whose target uses the smaller ones: 30 × 1.5 = 45 and 30 × 4 = 120.
        Assert.Equal([30, 45, 90, 120, 120], Enumerable.Range(0, 5).Select(c => quests.realQuests[c * n + pickUps].xp));
    }

    [Fact]
    public void The_draw_skips_a_family_already_active_and_retries_the_same_slot()
    {
        // Slot 1 holds an unfinished NearMiss; the next candidate after slot 0 is NearMissOneGame.
        int before = IndexOf(QuestType.NearMissOneGame) - 1;
        // Slot 0 holds the quest just ahead of NearMissOneGame, so that NearMissOneGame is the
        // first candidate when slot 0 is redrawn.
        BootWith(new MemoryPreferenceStore(), (before, 0), (IndexOf(QuestType.NearMiss), 0), (0, 0));
        var quests = QuestManager.Instance!;
        // Finishing slot 0 alone leaves the NearMiss of slot 1 active, which is what makes its
        // family taken.
        quests[0].Finish();
        quests.MakeNewQuests();
        // The candidate before + 1 is refused, and slot 0 takes before + 2 in the same call
        // instead of staying empty or finished.
        Assert.Equal(before + 2, quests.currentQuestIndexes[0]);
    }

    [Fact]
    public void Over_the_whole_list_no_two_active_quests_share_a_family_and_each_draw_is_saved()
    {
        var store = new MemoryPreferenceStore();
        new GameHost(store).BootToSelectVersion();
        var quests = QuestManager.Instance!;
        // Ten more draws than the list has entries, so new indexes run out and drawing has to go
        // on past the end of the list.
        for (int draw = 0; draw < quests.realQuests.Count + 10; draw++)
        {
            // The slots take turns, so each replacement is drawn against two quests that are still
            // unfinished.
            quests[draw % 3].Finish();
            quests.MakeNewQuests();
            var kinds = Enumerable.Range(0, 3).Select(s => quests[s].type).ToArray();
            Assert.Equal(3, quests.currentQuestIndexes.Distinct().Count());
            // Three slots make three pairs, and all are checked. The types are joined into the
            // failure message to show which ones clashed.
            Assert.False(Quest.IsThisQuestsFromAFamily(kinds[0], kinds[1]) || Quest.IsThisQuestsFromAFamily(kinds[0], kinds[2])
                || Quest.IsThisQuestsFromAFamily(kinds[1], kinds[2]), string.Join(", ", kinds));
            // BuySomething must not be drawn at any point of the list.
            Assert.DoesNotContain(QuestType.BuySomething, kinds);
            // The remainder is taken before the text is joined, so the key is q0, q1 or q2. The
            // default of -1 would expose a slot that was not saved.
            Assert.Equal(quests.currentQuestIndexes[draw % 3], store.GetInt("q" + draw % 3, -1));
        }
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_run_end_clears_only_unfinished_single_run_quests()
    {
        var store = new MemoryPreferenceStore();
        int single = IndexOf(QuestType.PickUpPassengersOneGame), distance = IndexOf(QuestType.CoverDistance), games = IndexOf(QuestType.PlayGames);
        // One quest of each sort: a single-run one that stays unfinished, a cumulative one that
        // stays unfinished, and one that gets finished.
        BootWith(store, (single, 0), (distance, 0), (games, 0));
        var quests = QuestManager.Instance!;
        quests.PickedUpPassenger(PassengerType.Pirzan_f, false, false);
        quests.DistanceCovered(120.5f, false, false, 50);
        quests.GameStarted();
        quests.GameStarted();   // finishes PlayGames (target 2)
        // The end of the run sets the single-run quest in slot 0 back to 0, while the distance in
        // slot 1 and the finished quest in slot 2 are kept.
        quests.GameFinished();
        Assert.Equal(0, quests[0].progress);
        // The cleared progress must be in the store as well, since the default of -1 would show a
        // missing key.
        Assert.Equal(0f, store.GetFloat("qv0", -1));

        new GameHost(store).BootToSelectVersion();
        quests = QuestManager.Instance!;
        // The finished quest keeps its slot across the restart, because no replacement was drawn
        // before it.
        Assert.Equal([single, distance, games], quests.currentQuestIndexes);
        Assert.Equal(120.5f, quests[1].progress);
        Assert.True(quests[2].Finished);
    }

    [Fact]
    public void Stored_slots_outside_the_list_start_the_slots_afresh()
    {
        // One index beyond the list is enough to drop all three slots: 5 and 6 are valid, yet they
        // are not kept either.
        BootWith(new MemoryPreferenceStore(), (5, 0), (99999, 3), (6, 0));
        Assert.Equal([0, 1, 2], QuestManager.Instance!.currentQuestIndexes);
    }

    [Fact]
    public void Descriptions_name_the_target_the_bounds_and_the_passenger()
    {
        new GameHost().BootToSelectVersion();
        var quests = QuestManager.Instance!;
        var between = quests.realQuests[IndexOf(QuestType.CrashBetween)];
        var grandmother = quests.realQuests[IndexOf(QuestType.PickUpSpecificPassenger)];
        // The text carries the target 2 and the two bounds 200 and 600.
        Assert.Equal("2 بار بین متر 200 و 600 تصادف کن", between.GetDescriptionText());
        Assert.Equal("2 پیرزن سوار کن", grandmother.GetDescriptionText());
        grandmother.progress = 1;
        // The target is 2 and the progress 1, so one passenger is left. After Finish the text is
        // empty.
        Assert.Equal("1 مسافر مانده", grandmother.GetToGoText());
        grandmother.Finish();
        Assert.Equal("", grandmother.GetToGoText());
    }

    // A part-repair quest names its part as the repair page does, not by its number in the list of parts.
    [Theory]
    [InlineData(Consumables.Pile, "1 بار شمع را تعمیر کن")]
    [InlineData(Consumables.Tire, "1 بار لاستیک را تعمیر کن")]
    [InlineData(Consumables.Oil, "1 بار روغن را تعمیر کن")]
    [InlineData(Consumables.BreakePad, "1 بار لنت را تعمیر کن")]
    public void A_part_repair_quest_names_its_part(Consumables part, string text)
    {
        new GameHost().BootToSelectVersion();
        var repair = QuestManager.Instance!.realQuests[IndexOf(QuestType.FixSpecificPart)];
        // The second parameter of this quest holds the part as its enum number. The text is built
        // when asked for, so a change made after booting shows in it.
        repair.param[1] = (int)part;
        Assert.Equal(text, repair.GetDescriptionText());
    }

    [Fact]
    public void A_quest_finished_in_the_match_opens_the_quest_panel_which_pays_and_brings_the_replacement()
    {
        var store = new MemoryPreferenceStore();
        // Also used as a slot number below, which works because PlayGames is at index 2 and each
        // slot s is stored with quest s.
        int games = IndexOf(QuestType.PlayGames);
        // One more run finishes the PlayGames quest in slot 2.
        for (int s = 0; s < 3; s++) store.SetInt("q" + s, s);
        // The target is 2, so with 1 already stored the start of the match counts the second game
        // and finishes the quest.
        store.SetFloat("qv2", 1);
        var m = new MatchRig(store: store);
        var quests = QuestManager.Instance!;
        Assert.True(quests[games].Finished);
        // Taken after the start of the run and before the quest panel, so that the difference
        // below is the reward.
        int wallet = m.Host.Main.Coin;

        m.CrashAndWait();
        // Turning down the offer after the crash ends the run, and with a finished quest the game
        // goes to the Quest state.
        m.Tap(m.Page.NoThanksButton!);
        Assert.Equal(GameState.Quest, m.Core.CurrentGameState);
        // One flag for each slot, of which the third alone is finished.
        Assert.Equal([false, false, true], m.System.MyQuestDonePanel!.Done);
        m.PressThrough();

        Assert.Equal(wallet + Authored[games].RewardCoins, m.Host.Main.Coin);
        // Slots 0 to 2 held quests 0 to 2, so the next one in the list is 3. It is stored at once
        // under q2.
        Assert.Equal(3, quests.currentQuestIndexes[2]);
        Assert.Equal(3, store.GetInt("q2", -1));
        // Once the reward is paid and the replacement shown, the game must have moved on from the
        // quest panel.
        Assert.NotEqual(GameState.Quest, m.Core.CurrentGameState);
    }
}
