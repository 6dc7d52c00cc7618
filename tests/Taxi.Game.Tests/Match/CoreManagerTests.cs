/*
 * Tests the match as a whole: start-up and play counting, fines in road sections, permissions, HUD
 * state, pause, crash, speed display, gifts and league read-out. MatchRig brings up the map scene.
 * A test then puts the car, the road or the game state into a situation and steps frames so that
 * the core can react. Sections are added around the car's present z, and a step is needed before
 * the core regards the car as inside one. Some checks set a state directly to isolate the core's
 * reaction from the driving that would normally lead to it.
 */
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Tests.Match;

public class CoreManagerTests
{
    [Fact]
    public void The_map_scene_reports_ready_counts_the_play_and_shows_the_match()
    {
        var m = new MatchRig();
        Assert.Equal(Scenes.Map, m.Host.Loader.AvailbeScene);
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        Assert.Same(m.Car, m.Core.MyCarController);
        // The statistic and the quest hook are separate counters, and both must have moved exactly
        // once by the time the scene is up.
        Assert.Equal(1f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.PlayCount));
        Assert.Equal(1f, QuestManager.Instance!.HookTotal("GameStarted"));
        Assert.Equal("TaxiPride_Normal", m.Car.carModelObject!.gameObject.Name);
    }

    /// <summary>
    /// The count is preset to 3, so a normal match must give 4 and a no-brake run must leave it at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)] // the no-brake run is not a play
    public void A_match_start_counts_one_play_and_a_no_brake_run_none(bool noBrake, float plays)
    {
        // The play is counted while the match starts, so both the old count and the no-brake flag
        // have to be in place before that.
        var m = new MatchRig(beforeMatch: h =>
        {
            StatisticsData.Instance!.AddSdValue(StatisticsData.SDType.PlayCount, 3);
            h.Main.MiniGameNoneBrake = noBrake;
        });
        m.Step();
        Assert.Equal(plays, StatisticsData.Instance!.GetValue(StatisticsData.SDType.PlayCount));
    }

    [Fact]
    public void Honking_twice_in_one_no_horn_section_is_one_fine_and_the_next_section_can_fine_again()
    {
        var m = new MatchRig();
        // Recording starts before the first honk, since offences raised earlier would be missing
        // from the list.
        m.RecordOffences();
        m.StartEngine();
        float z = m.Car.Z;
        // Reaches from 5 behind the car to 30 ahead, so the car is inside from the first step.
        var first = m.AddSection(SectionType.NoHorn, z - 5, z + 30);
        m.Step();
        Assert.Equal(SectionType.NoHorn, m.Core.CurrentSectionType);
        m.Tap(m.Horn);
        m.Tap(m.Horn);
        // The first fine marks the section as Abused, and that mark keeps the second honk free.
        Assert.Equal(new[] { Abuse.Horn }, m.Offences);
        Assert.True(first.Abused);

        // Starts 1 after the first section ends, so the two never overlap and the car must drive
        // on to reach it.
        var second = m.AddSection(SectionType.NoHorn, first.End + 1, first.End + 40);
        m.DriveAt(10);
        m.StepUntil(() => m.Core.CurrentSection == second, what: "second section");
        m.Tap(m.Horn);
        Assert.Equal(new[] { Abuse.Horn, Abuse.Horn }, m.Offences);
        // The quest hook has to agree with the fines given: two honks in the first section and one
        // in the second make two tickets.
        Assert.Equal(2f, QuestManager.Instance!.HookTotal("GotTicket"));
    }

    // Each offence is fined in its own kind of section only.
    [Theory]
    [InlineData(Abuse.Stop, SectionType.NoStop, true)]
    [InlineData(Abuse.Stop, SectionType.NoHorn, false)]
    [InlineData(Abuse.Stop, SectionType.NoOverSpeed, false)]
    [InlineData(Abuse.Horn, SectionType.NoHorn, true)]
    [InlineData(Abuse.Horn, SectionType.NoStop, false)]
    [InlineData(Abuse.Horn, SectionType.NoOverSpeed, false)]
    public void An_offence_is_fined_only_in_its_own_kind_of_section(Abuse offence, SectionType type, bool fined)
    {
        var m = new MatchRig();
        m.RecordOffences();
        m.StartEngine();
        // 100 units ahead leave room for the car to brake to rest without rolling out of the
        // section.
        m.AddSection(type, m.Car.Z - 5, m.Car.Z + 100);
        m.Step();
        if (offence == Abuse.Horn) m.Tap(m.Horn);
        else
        {
            m.Brake.Press();
            m.StepUntil(() => m.Car.Speed == 0);
            // The car is held at rest for another half second, so that a stop has time to be
            // noticed, and so that a wrong fine would show in the other kinds of section.
            m.Step(30);
        }
        Assert.Equal(fined ? new[] { offence } : Array.Empty<Abuse>(), m.Offences);
    }

    [Fact]
    public void Leaving_a_section_clears_it_and_the_preview_hides_its_board()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        // Begins at the car and is only 10 long, so at a speed of 8 the car leaves it soon after.
        var s = m.AddSection(SectionType.NoOverSpeed, m.Car.Z, m.Car.Z + 10);
        m.Step();
        var preview = m.Core.MySectionsPreview!;
        Assert.True(preview.BoardAnimator!.GetBool("Show"));
        Assert.True(preview.MyTrafficBoards.Single(b => b.type == TrafficBoardType.OverSpeed).Object!.ActiveSelf);
        var border = Taxi.Game.Match.Hud.BorderColorSystem.Instance!;
        Assert.True(border.Shown);
        // Border and board must share one colour, so it is asked from the preview and not written
        // here as a number.
        Assert.Equal(preview.GetColor(TrafficBoardType.OverSpeed), border.Color);
        m.StepUntil(() => m.Core.CurrentSection is null);
        Assert.Equal(SectionType.None, m.Core.CurrentSectionType);
        // The core clears its section first; the board and border are checked one frame later,
        // when they have followed.
        m.Step();
        Assert.False(preview.BoardAnimator.GetBool("Show"));
        Assert.False(border.Shown);
        // The preview keeps its last section after hiding, so its CurrentSection alone does not
        // tell whether the car is still in one.
        Assert.Same(s, preview.CurrentSection);
    }

    [Fact]
    public void Permission_queries_follow_the_ending_trips_and_any_crossroad_ahead()
    {
        var m = new MatchRig();
        Assert.True(m.Core.CanMakeCrossRoad() && m.Core.CanMakeAmbulance() && m.Core.CanPassengerAlertToExit());
        // Any pooled passenger will do: the queries react to the lists being filled, not to who is
        // in them.
        var passenger = m.Road.PassnegerDetail.Maker!.PassengerPool!.Items.OfType<Passenger>().First();
        m.Car.WantExitPassengers.Add(passenger);
        Assert.False(m.Core.CanMakeCrossRoad());
        Assert.False(m.Core.CanMakeAmbulance());
        m.Car.WantExitPassengers.Clear();
        // The second list is tested with the first one emptied, to show that a passenger waiting
        // for the alert blocks crossroads on his own.
        m.Core.PassengerWaitingForAlertExitList.Add(passenger);
        Assert.False(m.Core.CanMakeCrossRoad());
        m.Core.PassengerWaitingForAlertExitList.Clear();

        // The crossroad lies far ahead of the car. That is enough to hold back the exit alert, but
        // the driver may still get out because the car is not in it.
        m.AddSection(SectionType.CrossRoad, 500, 540);
        Assert.False(m.Core.CanPassengerAlertToExit());
        Assert.True(m.Core.CanGetOutDriver());
        m.Road.Sections.Clear();
        // The sections are cleared first, so the ambulance flag is the sole reason for the
        // refusal.
        m.Road.AmblanceActive = true;
        Assert.False(m.Core.CanPassengerAlertToExit());
    }

    [Fact]
    public void A_get_out_release_in_a_crossroad_shows_the_notice_and_keeps_the_driver_in()
    {
        var m = new MatchRig();
        m.StartEngine();
        m.AddSection(SectionType.CrossRoad, m.Car.Z - 5, m.Car.Z + 100);
        // The car must stand still inside the crossroad, so that the crossroad and not the speed
        // is what keeps the driver in.
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed == 0);
        m.Step();
        m.Hud.OnGetOutDriver_Down();
        // The request is made on the release of the button, so Down alone would not bring up the
        // notice.
        m.Hud.OnGetOutDriver_Up();
        Assert.Equal(CoreManager.NoGetOutHereText, m.Core.MyNotfication!.MyText!.Value);
        Assert.True(m.Core.MyNotfication.Showed);
        Assert.NotEqual(CarState.DriverOut, m.Car.CurrentCarState);
    }

    /// <summary>
    /// The table has a start view for a dead or starting engine, a normal view for driving, and a
    /// view each for a driver outside and for a waiting passenger with shipment. Scripted moments
    /// such as a crash, a jump or passengers entering get the view that takes no touches.
    /// </summary>
    [Theory]
    [InlineData(CarState.Off, GamePlayHUDState.Start)]
    [InlineData(CarState.Starting, GamePlayHUDState.Start)]
    [InlineData(CarState.Idle, GamePlayHUDState.Normal)]
    [InlineData(CarState.SpeedUp, GamePlayHUDState.Normal)]
    [InlineData(CarState.Braking, GamePlayHUDState.Normal)]
    [InlineData(CarState.DriverOut, GamePlayHUDState.DriverOut)]
    [InlineData(CarState.PassengerWithShipmentWaiting, GamePlayHUDState.WaitForGetOutOrGo)]
    [InlineData(CarState.Crash, GamePlayHUDState.ShowedDontTouchable)]
    [InlineData(CarState.PassengerEntering, GamePlayHUDState.ShowedDontTouchable)]
    [InlineData(CarState.Jump, GamePlayHUDState.ShowedDontTouchable)]
    [InlineData(CarState.Wasted, GamePlayHUDState.ShowedDontTouchable)]
    public void The_hud_follows_the_car_state_every_frame_of_play(CarState car, GamePlayHUDState hud)
    {
        var m = new MatchRig();
        // The state is forced without the events that lead to it; one frame of play must be enough
        // for the HUD to match.
        m.Car.CurrentCarState = car;
        m.Step();
        Assert.Equal(hud, m.Hud.CurrentGamePlayHUDState);
    }

    [Fact]
    public void Pause_freezes_time_and_hides_the_hud_and_play_brings_both_back()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        m.Core.CurrentGameState = GameState.Pause;
        // Taken after the pause is set, so ten frames without any movement must leave exactly this
        // z.
        float z = m.Car.Z;
        m.Step(10);
        Assert.Equal(0f, m.Host.Engine.Time.TimeScale);
        Assert.Equal(z, m.Car.Z);
        Assert.Equal(GamePlayHUDState.Hide, m.Hud.CurrentGamePlayHUDState);
        Assert.Equal(CoreManager.PauseState.Pause, m.Core.CurrentPauseState);
        Assert.True(m.Car.MyAudio!.IsMuted);
        m.Core.CurrentGameState = GameState.Play;
        // The state change alone is not enough: time scale and HUD are checked after a frame, and
        // that one frame must already move the car.
        m.Step();
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
        Assert.Equal(GamePlayHUDState.Normal, m.Hud.CurrentGamePlayHUDState);
        Assert.True(m.Car.Z > z);
    }

    [Fact]
    public void A_crash_brings_up_the_continue_page_1_1_s_later()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        int crashes = 0;
        // Counts the event across all the frames below, to show that a crash is announced once and
        // not again on later frames.
        m.Core.OnCarCrashed += () => crashes++;
        m.Car.Crash();
        var time = m.Host.Engine.Time;
        double crashed = time.PreciseTime;
        m.Step();
        Assert.Equal(0f, m.Car.Speed);
        // 0.1 s of the crash's look, then 1 s more: measured from the crash, just before and just after.
        m.StepUntil(() => time.PreciseTime - crashed >= 1.05, what: "1.05 s after the crash");
        // 1.05 s is just short of the 1.1 s delay, so play must still be on; by 1.15 s the page
        // must be up. The two limits pin the delay to within 0.05 s.
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        m.StepUntil(() => time.PreciseTime - crashed >= 1.15, what: "1.15 s after the crash");
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.True(m.Core.RepechagePageShown);
        Assert.Equal(1, crashes);
    }

    [Fact]
    public void The_speedometer_shows_speed_times_four_with_one_decimal()
    {
        var m = new MatchRig();
        m.StartEngine();
        // A crashed car has no speed, which gives a known zero and shows that the decimal is kept
        // as "0.0".
        m.Car.CurrentCarState = CarState.Crash;
        m.Step(2);
        Assert.Equal("0.0", m.Core.SpeedBoard!.Value);
        m.Car.CurrentCarState = CarState.Off;
        // 12.345 * 4 = 49.38, which one decimal rounds up to 49.4; cutting it off would show 49.3.
        m.Car.Speed = 12.345f;
        m.Step();
        Assert.Equal("49.4", m.Core.SpeedBoard.Value);
    }

    [Fact]
    public void Easter_gifts_follow_their_bands_and_give_no_decoration_when_none_is_left()
    {
        var m = new MatchRig();
        // Gifts are drawn at random, so 400 draws make it practically certain that the kinds
        // looked for below turn up.
        var gifts = Enumerable.Range(0, 400).Select(_ => m.Core.GetEasterGift()).ToList();
        // Coin gifts are whole hundreds from 500 to 1900, both ends included.
        Assert.All(gifts.Where(g => g.Type == CoreManager.GiftBase.Coin), g => Assert.True(g.Value is >= 500 and <= 1900 && g.Value % 100 == 0));
        Assert.Contains(gifts, g => g.Type == CoreManager.GiftBase.Nothing);
        Assert.Contains(gifts, g => g.Type == CoreManager.GiftBase.RepairConsmer);

        var db = DataBase.Instance!;
        // Puts each decoration at its last index, so that nothing is left to give.
        db.CurrentDChairCover = db.DChairCover.Length - 1;
        db.CurrentDRadio = db.DRadio.Length - 1;
        db.CurrentDBogir = db.DBogir.Length - 1;
        db.CurrentDMirror = db.DMirror.Length - 1;
        db.CurrentDDFarmon = db.DFarmon.Length - 1;
        // Confirms the setup before the draws: a kind forgotten above would still have a distance
        // over 0 and could turn up as a gift.
        Assert.All(Enum.GetValues<DataBase.DecorationsType>(), k => Assert.True(db.GetDistanceDecorationCurrentNumber(k) <= 0));
        Assert.DoesNotContain(Enumerable.Range(0, 400).Select(_ => m.Core.GetEasterGift()), g => g.Type == CoreManager.GiftBase.Decoration);
    }

    /// <summary>
    /// ReadOutOf works from the league kind alone and needs no match. Of the two distance kinds,
    /// the one with a speed condition gets a read-out of its own.
    /// </summary>
    [Theory]
    [InlineData(LeagueRewards.LeagueType.TotalDistanceOverSpeed50All, CoreManager.LeagueAlertsState.TotalDistanceWithSpeed)]
    [InlineData(LeagueRewards.LeagueType.MooiiMatch, CoreManager.LeagueAlertsState.Alert)]
    [InlineData(LeagueRewards.LeagueType.TotalDistanceAll, CoreManager.LeagueAlertsState.TotalDistance)]
    [InlineData(LeagueRewards.LeagueType.None, CoreManager.LeagueAlertsState.None)]
    public void The_league_kind_decides_the_read_out(LeagueRewards.LeagueType type, CoreManager.LeagueAlertsState state) =>
        Assert.Equal(state, CoreManager.ReadOutOf(type));

    [Fact]
    public void Offline_there_is_no_league_read_out_and_league_values_show_no_alert()
    {
        var m = new MatchRig();
        Assert.Equal(CoreManager.LeagueAlertsState.None, m.Core.CurrentLeagueAlertState);
        Assert.False(m.Hud.LeagueTotalDistanceObj!.ActiveSelf);
        // A league of the matching kind is present, so an empty alert list cannot be explained by
        // there being no league for the value.
        LeagueRewards.Instance!.LeagueMatchs = [new LeagueRewards.LeagueMatch { Type = LeagueRewards.LeagueType.MooiiAll }];
        LeagueRewards.Instance.AddValue(LeagueRewards.LeagueType.MooiiAll, 1);
        Assert.Empty(m.Hud.MyLeagueAlert!.MyList);
        Assert.Equal(0, m.Core.StartBaseLeagueScore);
    }
}
