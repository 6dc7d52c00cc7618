/*
 * Checks the car's engine sound machine at two levels. The first tests run a whole MatchRig and
 * work the gas, the stall, the pause, the doors and the horn as a match would. The later ones
 * build a Machine of hand-made pieces on two sources, so that one rule can be watched alone. A
 * piece is reached by a direct request or by a bet tested while the engine steps, so a test sets a
 * flag, steps, and only then reads CurrentPiece.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Match.Car;
using Piece = Taxi.Game.Match.Car.CarAudioSystem.AudioPiece;
using Bet = Taxi.Game.Match.Car.CarAudioSystem.Bet;

namespace Taxi.Game.Tests.Match.Car;

public class CarAudioSystemTests
{
    /// <summary>
    /// Keeps only the piece entered, not the one left. The returned list stays subscribed and goes
    /// on growing, so callers clear it to look at later changes alone.
    /// </summary>
    private static List<string> Record(CarAudioSystem audio)
    {
        var seen = new List<string>();
        audio.OnPieceChanged += (from, to) => seen.Add(to.ToString());
        return seen;
    }

    [Fact]
    public void A_start_a_rev_and_a_stall_go_through_the_authored_pieces()
    {
        var m = new MatchRig();
        var audio = m.Car.MyAudio!;
        var seen = Record(audio);
        m.StartEngine();
        m.StepSeconds(1);
        // The starter turns, the engine catches, then idles (and rolls off at the idle crawl).
        Assert.Equal(["Starting", "StartEngine", "Idle"], seen.Take(3));
        Assert.True(audio.MyAudioSource[audio.ActiveAudioSource]!.IsPlaying);

        // Drops the start-up pieces, so the check below can demand the exact sequence for the rev
        // and would fail on any extra piece.
        seen.Clear();
        m.Gas.Press();
        m.StepSeconds(6);
        Assert.Equal(["Acc", "AccMoving"], seen);
        var active = audio.MyAudioSource[audio.ActiveAudioSource]!;
        Assert.True(active.Pitch > 1.5f, "revving raises the pitch");
        m.Gas.Release();
        m.Step(2);
        Assert.Equal(CarAudioState.Moving, audio.CurrentPiece.MyPart);

        seen.Clear();
        m.Car.TurnOff();
        m.Step();
        Assert.Equal("Off", seen[0]);
        // Read the active source anew after a change of piece, because the change can hand over to
        // the other source.
        var off = audio.MyAudioSource[audio.ActiveAudioSource]!;
        Assert.True(off.IsPlaying, "the stall is heard: the off piece is started with force");
        Assert.EndsWith("_Off", off.Clip!.Name, StringComparison.Ordinal);
        Assert.False(audio.Gas);
    }

    [Fact]
    public void The_engine_is_muted_off_play_and_its_one_shot_sounds_play_once_at_a_time()
    {
        var m = new MatchRig();
        var audio = m.Car.MyAudio!;
        // The mute follows the assignment itself: no frame is stepped before the sources are read.
        // Only the engine sources are muted, while the door source stays audible.
        m.Core.CurrentGameState = Taxi.Game.Match.GameState.Pause;
        Assert.True(audio.MyAudioSource.All(s => s!.Mute));
        Assert.False(audio.DoorAudioSource!.Mute);
        m.Core.CurrentGameState = Taxi.Game.Match.GameState.Play;
        Assert.False(audio.IsMuted);

        audio.PlayDoorSound();
        // The moved position serves as a marker: a second request that restarted the clip would
        // lose the 0.3.
        audio.DoorAudioSource.PlaybackTime = 0.3f;
        audio.PlayDoorSound();
        Assert.Equal(0.3f, audio.DoorAudioSource.PlaybackTime);
        // Two lane changes in quick succession overlap on both sources.
        audio.PlayChangeLineSound();
        audio.PlayChangeLineSound();
        Assert.All(audio.ChangeLineAudioSource, s => Assert.True(s!.IsPlaying));
    }

    /// <summary>
    /// The first case holds for 0.1 s and still hears 0.5 s, the minimum. The second holds for 2 s,
    /// past the minimum, so the sound ends with the release. Times are compared after rounding to
    /// one decimal, which absorbs the odd frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(2f, 2f)]
    public void A_horn_tap_sounds_for_half_a_second_and_a_long_press_as_long_as_held(float held, float heard)
    {
        var m = new MatchRig();
        var audio = m.Car.MyAudio!;
        var horn = audio.HornAudioSource!;
        float start = m.Host.Engine.Time.TimeSinceStart;
        audio.PlayHornSound();
        m.StepSeconds(held);
        audio.StopHornSound();
        m.StepUntil(() => !horn.IsPlaying, 300, "the horn stops");
        Assert.Equal(heard, m.Host.Engine.Time.TimeSinceStart - start, 1);
    }

    // A bare machine of hand-made pieces on two sources.
    private sealed class Machine
    {
        /// <summary>
        /// Statics are reset first so nothing carries over from an earlier test. The pieces and
        /// both sources are set before the component joins its object, and one step runs before a
        /// test makes its first request.
        /// </summary>
        public Machine(params Piece[] pieces)
        {
            Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
            Engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
            var root = Engine.CreateObject("CarAudio");
            AudioSource Source(string n) => Engine.CreateObject(n).AddComponent<AudioSource>();
            Audio = root.AddComponent(new CarAudioSystem { MyPieces = pieces, MyAudioSource = [Source("Engine0"), Source("Engine1")] });
            Engine.Step();
        }

        public GameEngine Engine { get; }
        public CarAudioSystem Audio { get; }
        /// <summary>
        /// Looked up on each read, so after a switch the same expression gives the other source.
        /// Hold it in a local to follow one source across a change.
        /// </summary>
        public AudioSource Active => Audio.MyAudioSource[Audio.ActiveAudioSource]!;
        public AudioSource Other => Audio.MyAudioSource[Audio.DeactiveAudioSource]!;
    }

    /// <summary>
    /// The piece and its clip both take the state's name, which lets a test tell by the clip name
    /// what a source has loaded.
    /// </summary>
    private static Piece P(CarAudioState s, float length = 1, bool loop = false, float pitch = 1, bool force = false, params Bet[] bets) =>
        new() { Name = s.ToString(), MyPart = s, Clip = new AudioClip(s.ToString(), length), Loop = loop, Pitch = pitch, WithForce = force, Bets = bets };

    /// <summary>
    /// The bet leads from Idle to Off once Gas is true. Arriving that way loads the clip without
    /// playing it, and TurnOffMachine then starts the same piece although it is already current.
    /// </summary>
    [Fact]
    public void A_forced_piece_reached_by_a_rule_is_set_up_silent_and_only_a_forced_request_starts_it()
    {
        var x = new Machine(P(CarAudioState.Idle, bets: new Bet { If = AudioBools.Gas, Value = true, NextState = CarAudioState.Off }),
            P(CarAudioState.Off, force: true));
        x.Audio.PlayPiece(CarAudioState.Idle, false);
        x.Audio.Gas = true;
        x.Engine.Step();
        Assert.Equal(CarAudioState.Off, x.Audio.CurrentPiece.MyPart);
        Assert.Equal("Off", x.Active.Clip!.Name);
        Assert.False(x.Active.IsPlaying);
        x.Audio.TurnOffMachine();
        Assert.True(x.Active.IsPlaying);
    }

    [Fact]
    public void An_exit_time_rule_waits_for_a_clip_to_end_and_never_fires_on_a_loop()
    {
        // Gas stays unset here, so the condition is met from the start and only the exit time
        // holds the rule back.
        var once = new Bet { If = AudioBools.Gas, Value = false, NextState = CarAudioState.Idle, HaveExitTime = true };
        var x = new Machine(P(CarAudioState.Acc, length: 0.5f, bets: once), P(CarAudioState.Moving, loop: true, bets: once), P(CarAudioState.Idle));
        x.Audio.PlayPiece(CarAudioState.Acc, false);
        // Ten frames end before the 0.5 s clip does; the further 0.5 s carries it past its end.
        x.Engine.Step(10);
        Assert.Equal(CarAudioState.Acc, x.Audio.CurrentPiece.MyPart);
        x.Engine.StepSeconds(0.5f);
        Assert.Equal(CarAudioState.Idle, x.Audio.CurrentPiece.MyPart);

        x.Audio.PlayPiece(CarAudioState.Moving, false);
        // Three seconds are three rounds of the one-second clip, so coming to the end of a round
        // must not count as an exit.
        x.Engine.StepSeconds(3);
        Assert.Equal(CarAudioState.Moving, x.Audio.CurrentPiece.MyPart);
    }

    [Fact]
    public void Fades_cross_over_a_third_of_a_second_and_an_equal_pitch_starts_no_glide()
    {
        var a = P(CarAudioState.Acc, loop: true, pitch: 1.4f);
        var b = P(CarAudioState.AccMoving, loop: true, pitch: 1.4f);
        // Only the second piece fades, but its flags govern both sources: its own rises while the
        // one it replaces falls.
        b.FadeIn = b.FadeOut = true;
        var x = new Machine(a, b);
        x.Audio.PlayPiece(CarAudioState.Acc, false);
        // Long enough for the glide from pitch 1 to 1.4 to finish, so the next request finds its
        // target already reached.
        x.Engine.StepSeconds(1.5f);
        Assert.Equal(1.4f, x.Active.Pitch, 3);
        x.Audio.PlayPiece(CarAudioState.AccMoving, false);
        // The newly active source keeps whatever pitch it had: the target did not change.
        Assert.Equal(1f, x.Active.Pitch);
        // An even fade over a third of a second stands at 0.15 / 0.333, about 0.45, on the rising
        // source and 0.55 on the falling one. Another 0.2 s makes 0.35 s, just past the end.
        x.Engine.StepSeconds(0.15f);
        Assert.InRange(x.Active.Volume, 0.4f, 0.6f);
        Assert.InRange(x.Other.Volume, 0.4f, 0.6f);
        Assert.True(x.Other.IsPlaying);
        x.Engine.StepSeconds(0.2f);
        Assert.Equal(1f, x.Active.Volume);
        Assert.Equal(0f, x.Other.Volume);
        Assert.Equal(1f, x.Active.Pitch);
    }

    [Fact]
    public void A_crash_request_is_served_on_the_next_frame_though_no_rule_leads_there()
    {
        // Neither piece carries a bet, so only the Crash flag can cause the change. Serving it
        // clears the flag, so one request starts the piece once.
        var x = new Machine(P(CarAudioState.Moving, loop: true), P(CarAudioState.Crash));
        x.Audio.PlayPiece(CarAudioState.Moving, false);
        x.Audio.Crash = true;
        x.Engine.Step();
        Assert.Equal(CarAudioState.Crash, x.Audio.CurrentPiece.MyPart);
        Assert.False(x.Audio.Crash);
        Assert.True(x.Active.IsPlaying);
    }
}
