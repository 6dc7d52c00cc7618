/*
 * Checks in which order the radio of a match plays music and talk. Match fills RadioSystem with
 * short parts before the match begins; the tests then start the engine, step it at 60 frames a
 * second and watch the player's turn counter, state and current part. NecessaryInfo.LastPlayRadio
 * is the shared time that gates talk: set to the present it holds talk back, set to -1000 it makes
 * talk due. The services are static, so tests touch them only once the rig has created them.
 */
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Foundation.Radio;

public sealed class RadioPlayerTests
{
    /// <summary>
    /// Makes one clip per given length, in seconds, named after the part and its position.
    /// RadioSystem must already exist, which is why this is called from the hook that runs before
    /// the match.
    /// </summary>
    private static RadioPart Part(GameHost host, string name, params float[] lengths)
    {
        var radio = RadioSystem.Instance!;
        var part = radio.gameObject.Scene!.CreateObject(name, radio.gameObject).AddComponent<RadioPart>();
        part.ClipList = lengths.Select((l, i) => new AudioClip(name + i, l)).ToArray();
        return part;
    }

    // A match whose radio has short downloaded tracks and the given talk parts; store tracks are left out.
    private static MatchRig Match(int voices, int seed = 1) => new(seed, beforeMatch: host =>
    {
        // The price is what keeps the store tracks out, so only M1 and M2 can fill the music turns
        // and their lengths are known.
        foreach (var m in DataBase.Instance!.Musics) m.Price = 1;
        var radio = RadioSystem.Instance!;
        radio.RadioMusics.Add(Part(host, "M1", 40));
        radio.RadioMusics.Add(Part(host, "M2", 50));
        // Three clips of 5 seconds each make a segment of 15 seconds when nothing is skipped.
        for (int i = 0; i < voices; i++) radio.RadioVoices.Add(Part(host, "T" + i, 5, 5, 5));
    });

    /// <summary>
    /// Starts the engine itself, so a caller must not have done so, and returns one entry per turn
    /// with the time at which it was noticed.
    /// </summary>
    private static List<(float At, RadioState Kind, string Part)> Listen(MatchRig m, float seconds)
    {
        var radio = m.Core.MyRadioPlayer!;
        var turns = new List<(float, RadioState, string)>();
        int seen = 0;
        m.StartEngine();
        for (int f = 0; f < seconds * 60; f++)
        {
            m.Step();
            // The counter is compared and not the state, because two music turns in a row have the
            // same state.
            if (radio.Turns == seen) continue;
            seen = radio.Turns;
            turns.Add((m.Host.Engine.Time.TimeSinceStart, radio.CurrentState, radio.CurrentPart!.gameObject.Name));
        }
        return turns;
    }

    [Fact]
    public void Music_plays_in_turn_with_at_most_one_talk_segment_every_300_seconds()
    {
        var m = Match(voices: 2);
        // Counts as if talk had just been heard, so the first segment has to wait the full 300
        // seconds.
        NecessaryInfo.Instance!.LastPlayRadio = m.Host.Engine.Time.TimeSinceStart;
        // Talk comes due after about 300 and 600 seconds, each time delayed by the track still
        // playing, at most 50 seconds. So 760 seconds hold two segments, and a third could not
        // start before 900.
        var turns = Listen(m, 760);

        Assert.Equal(RadioState.Music, turns[0].Kind);
        var talks = turns.Where(t => t.Kind == RadioState.Radio).ToList();
        Assert.Equal(2, talks.Count);
        Assert.True(talks[1].At - talks[0].At >= 300);
        for (int i = 1; i < turns.Count; i++)
        {
            // After talk always music; never two talks running.
            if (turns[i - 1].Kind == RadioState.Radio) Assert.Equal(RadioState.Music, turns[i].Kind);
            // With two tracks in the list, music that follows music must switch between M1 and M2.
            if (turns[i].Kind == RadioState.Music && turns[i - 1].Kind == RadioState.Music)
                Assert.NotEqual(turns[i - 1].Part, turns[i].Part);
        }
        // Neither segment is heard twice before the other.
        Assert.NotEqual(talks[0].Part, talks[1].Part);
    }

    [Fact]
    public void The_heard_list_is_cleared_when_one_candidate_is_left_and_the_talk_indicator_shows_during_talk()
    {
        var m = Match(voices: 3);
        NecessaryInfo.Instance!.LastPlayRadio = -1000;
        var radio = m.Core.MyRadioPlayer!;
        m.StartEngine();
        var heard = new List<string>();
        for (int turn = 0; turn < 3; turn++)
        {
            // Repeated for each turn, because the segment just heard would otherwise block the
            // next for 300 seconds.
            NecessaryInfo.Instance.LastPlayRadio = -1000;
            m.StepUntil(() => radio.CurrentState == RadioState.Radio, 60 * 120, "a talk turn");
            heard.Add(radio.CurrentPart!.gameObject.Name);
            // One more frame lets the indicator react to the turn that has just begun.
            m.Step();
            Assert.True(m.Hud.MyRadioImageAnimator!.GetBool("Show"));
            // Each turn adds two entries: the part's name at an even index, then the player's
            // heard list at the odd index after it.
            heard.Add(radio.RadioPlayed);
            // The music button skips to the segment's next clip, then to its end.
            m.Core.MySystemHUD!.ChangeMusic();
            m.Step(2);
            Assert.Equal(1, radio.PlayListCounter);
            m.StepUntil(() => radio.CurrentState == RadioState.Music, 60 * 30);
        }
        // A, then A and B; C is the last candidate, so the list starts again with it.
        Assert.Equal(heard[0] + ",", heard[1]);
        Assert.Equal(heard[0] + "," + heard[2] + ",", heard[3]);
        // The list holds the third part alone, so the first two were dropped from it.
        Assert.Equal(heard[4] + ",", heard[5]);
        // Clearing the list early must not let a part return before all three have been played.
        Assert.Equal(3, new[] { heard[0], heard[2], heard[4] }.Distinct().Count());
    }

    // The shipped holiday segments come first, in their authored order, on a holiday day; never on another day.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_holiday_day_the_authored_holiday_talk_plays_first_in_order(bool holiday)
    {
        var m = Match(voices: 2);
        var calendar = Taxi.Game.Garage.Holidays.CalendarSystem.Instance!;
        calendar.CurrentDay = holiday ? Taxi.Game.Garage.Holidays.CalendarSystem.EidDay.EidDay : Taxi.Game.Garage.Holidays.CalendarSystem.EidDay.None;
        calendar.lastTime = 1f;
        var authored = RadioSystem.Instance!.EidRadioVoices.Select(p => p.gameObject.Name).ToArray();
        // Pins the shipped names and their order, so the comparison at the end does not merely
        // check the list against itself.
        Assert.Equal(["EidRadioNowruzGreeting", "EidRadioHaftSin", "EidRadioSizdahBedar"], authored);
        var radio = m.Core.MyRadioPlayer!;
        m.StartEngine();
        var heard = new List<string>();
        for (int turn = 0; turn < 3; turn++)
        {
            NecessaryInfo.Instance!.LastPlayRadio = -1000;
            m.StepUntil(() => radio.CurrentState == RadioState.Radio, 60 * 120, "a talk turn");
            heard.Add(radio.CurrentPart!.gameObject.Name);
            // The talk has to end before the next round; otherwise the wait above would return at
            // once and record the same segment again.
            m.StepUntil(() => radio.CurrentState == RadioState.Music, 60 * 60, "the talk's end");
        }
        // The parts made by Match are named T0 and T1, so the first letter tells them from the
        // holiday ones. Two parts over three turns must repeat, so no order is checked.
        if (holiday) Assert.Equal(authored, heard);
        else Assert.All(heard, h => Assert.StartsWith("T", h, StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_one_track_mode_every_music_turn_plays_the_selected_store_track()
    {
        var m = new MatchRig(beforeMatch: _ => MainManager.Instance!.CarMusicModes = CarMusicMode.One);
        // The second track is chosen, since the first could also play merely by being first in the
        // list.
        DataBase.Instance!.CurrentMusicSelected = 1;
        var radio = m.Core.MyRadioPlayer!;
        m.StartEngine();
        m.StepUntil(() => radio.Turns > 0);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(DataBase.Instance.Musics[1].AudioClip, radio.MyAudioSource!.Clip);
            // Each turn plays the same clip, so only a higher counter proves that the button
            // started a new one.
            int turns = radio.Turns;
            m.Core.MySystemHUD!.ChangeMusic();
            m.StepUntil(() => radio.Turns > turns, 10);
        }
    }
}
