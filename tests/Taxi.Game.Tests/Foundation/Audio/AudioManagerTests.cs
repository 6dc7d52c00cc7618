/*
 * Drives the voice queue on a headless engine and checks which clips start, in what order, and
 * which lines are dropped. The tests hand run-time lines to the queue, step frames by hand or
 * until it is idle, then compare the clip names the rig has heard. A clip is named after its line
 * plus the index of its take, so "b0" is the first take of line b. In these lines a MaxWait of -1
 * sets no limit on waiting, while a positive one is in seconds of game time.
 */
using Taxi.Game.Foundation.Audio;

namespace Taxi.Game.Tests.Foundation.Audio;

public class AudioManagerTests
{
    [Fact]
    public void Lines_queued_while_one_plays_are_heard_one_after_the_other_in_order()
    {
        using var rig = new AudioRig();
        rig.Queue.Play(AudioRig.Line("a", -1, 1f), false);
        rig.Queue.Play(AudioRig.Line("b", -1, 0.5f), false);
        rig.Queue.Play(AudioRig.Line("c", -1, 0.5f), false);
        Assert.Equal(["a0"], rig.Heard);

        // Line a lasts 1 s, which is 60 frames, so it still plays after 59. The 60th frame both
        // ends it and starts b, with no silent frame between.
        rig.Engine.Step(59);
        Assert.Equal(["a0"], rig.Heard);
        rig.Engine.Step(1);
        Assert.Equal(["a0", "b0"], rig.Heard);
        rig.UntilQuiet();
        Assert.Equal(["a0", "b0", "c0"], rig.Heard);
    }

    [Fact]
    public void A_line_that_waited_longer_than_it_may_is_dropped_while_a_patient_one_still_plays()
    {
        using var rig = new AudioRig();
        rig.Queue.Play(AudioRig.Line("long", -1, 3f), false);
        // This line may wait 1 s, but the one ahead of it lasts 3 s, so its limit passes before
        // its turn comes.
        rig.Queue.Play(AudioRig.Line("stale", 1f, 0.5f), false);
        rig.Queue.Play(AudioRig.Line("patient", -1, 0.5f), false);

        rig.UntilQuiet();
        Assert.Equal(["long0", "patient0"], rig.Heard);
    }

    [Fact]
    public void Waiting_stands_still_while_the_game_is_paused()
    {
        using var rig = new AudioRig();
        rig.Queue.Play(AudioRig.Line("first", -1, 0.5f), false);
        rig.Queue.Play(AudioRig.Line("next", 1f, 0.5f), false);
        rig.Engine.Time.TimeScale = 0;
        // At normal speed 600 frames would be 10 s, far beyond the 1 s that "next" may wait. With
        // a time scale of 0 none of it counts.
        rig.Engine.Step(600);
        rig.Engine.Time.TimeScale = 1;

        rig.UntilQuiet();
        Assert.Equal(["first0", "next0"], rig.Heard);
    }

    [Fact]
    public void An_instant_line_stops_the_current_line_at_once_and_discards_the_queue()
    {
        using var rig = new AudioRig();
        rig.Queue.Play(AudioRig.Line("talk", -1, 3f), false);
        rig.Queue.Play(AudioRig.Line("queued", -1, 1f), false);
        rig.Engine.Step(10);

        rig.Queue.Play(AudioRig.Line("crash", -1, 1f), true);
        Assert.Equal("crash0", rig.Queue.Player!.Clip!.Name);
        // PlayList still counts the line that is playing, so a single entry means that both the
        // old line and the queued one are gone.
        Assert.Single(rig.Queue.PlayList);

        rig.UntilQuiet();
        Assert.Equal(["talk0", "crash0"], rig.Heard);
    }

    [Fact]
    public void A_line_of_several_takes_never_repeats_its_last_take_and_a_single_take_always_plays()
    {
        using var rig = new AudioRig();
        var three = AudioRig.Line("x", -1, 0.1f, 0.1f, 0.1f);
        var one = AudioRig.Line("solo", -1, 0.1f);
        for (int i = 0; i < 60; i++)
        {
            rig.Queue.Play(three, false);
            rig.Queue.Play(one, false);
            rig.UntilQuiet();
        }

        var takes = rig.Heard.Where(n => n.StartsWith('x')).ToList();
        Assert.Equal(60, takes.Count);
        // Pairs each take with the one heard after it, for example x0 with x2, so any immediate
        // repeat fails.
        Assert.All(takes.Zip(takes.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(3, takes.Distinct().Count());
        Assert.All(rig.Heard.Where(n => n.StartsWith('s')), n => Assert.Equal("solo0", n));
        // LastClip keeps its starting value for a line with one take, so the rule against repeats
        // has nothing to exclude and the line can play again.
        Assert.Equal(-1, one.LastClip);
    }

    [Fact]
    public void A_request_in_the_frame_a_line_ended_before_the_check_plays_the_new_line_not_the_old_one()
    {
        using var rig = new AudioRig();
        // Updates run in creation order: the caller, made before this queue, acts before its per-frame check.
        var caller = rig.Engine.CreateObject("Caller").AddComponent<Caller>();
        var queueObject = rig.Engine.CreateObject("Voices");
        var queue = queueObject.AddComponent<AudioManager>();
        rig.Engine.Step();
        rig.Heard.Clear();

        queue.Play(AudioRig.Line("ending", -1, 0.5f), false);
        caller.OnUpdate = () =>
        {
            // Lets the caller act only in the gap where the player has already fallen silent but
            // the queue's state still says Play.
            if (queue.Player!.IsPlaying || queue.CurrentPlayerState != AudioManager.PlayerState.Play) return;
            // Disarms the action first, or the end of "fresh" would open the same gap and request
            // another line.
            caller.OnUpdate = null;
            queue.Play(AudioRig.Line("fresh", -1, 0.5f), false);
        };
        rig.Engine.Step(120);

        Assert.Equal(["ending0", "fresh0"], rig.Heard);
        Assert.Empty(queue.PlayList);
    }

    [Fact]
    public void A_line_without_takes_is_dropped_silently()
    {
        using var rig = new AudioRig();
        // Passing no lengths makes Clip an empty array, not null.
        rig.Queue.Play(AudioRig.Line("empty"), false);
        rig.Queue.Play(AudioRig.Line("after", -1, 0.2f), false);

        rig.UntilQuiet();
        Assert.Equal(["after0"], rig.Heard);
    }
}
