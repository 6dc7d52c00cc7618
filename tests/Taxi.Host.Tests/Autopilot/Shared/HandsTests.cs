using System.Numerics;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Tests.Match;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class HandsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-hands-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static TouchPhase? Phase(MatchRig m, int finger) =>
        m.Host.Engine.Input.Touches.Where(t => t.FingerId == finger).Select(t => (TouchPhase?)t.Phase).FirstOrDefault();

    private static (MatchRig Match, Hands Hands) InAMatch()
    {
        var m = new MatchRig();
        var hands = new Hands();
        hands.Bind(m.Host.Engine);
        return (m, hands);
    }

    [Fact]
    public void A_finger_that_is_down_is_not_put_down_again_but_lifted_and_put_down_a_frame_later()
    {
        var (m, hands) = InAMatch();
        Assert.True(hands.Down(Hands.PenFinger, new Vector2(100, 100)));
        m.Step();
        // Down already: lifted instead, and up for the rest of the frame, so the game reads the lift.
        Assert.False(hands.Down(Hands.PenFinger, new Vector2(300, 100)));
        Assert.False(hands.TapAt(Hands.PenFinger, new Vector2(300, 100)));
        Assert.Equal(TouchPhase.Ended, Phase(m, Hands.PenFinger));
        m.Step();
        Assert.True(hands.Down(Hands.PenFinger, new Vector2(300, 100)));
        m.Step();
        Assert.Equal(TouchPhase.Stationary, Phase(m, Hands.PenFinger));
        Assert.Equal(new Vector2(300, 100), m.Host.Engine.Input.Touches.Single(t => t.FingerId == Hands.PenFinger).Position);
        // Lifting or moving a finger that is up does nothing.
        hands.Up(Hands.PenFinger);
        m.Step();
        hands.Up(Hands.PenFinger);
        hands.Move(Hands.PenFinger, new Vector2(1, 1));
        m.Step(2);
        Assert.Null(Phase(m, Hands.PenFinger));
    }

    [Theory]
    [InlineData("swipe", 0)]
    [InlineData("tap", 1)]
    public void A_finger_that_lifts_stays_up_until_the_game_has_read_the_lift(string how, int framesUntilRead)
    {
        var (m, hands) = InAMatch();
        var at = new Vector2(960, 360);
        if (how == "swipe")
        {
            Assert.True(hands.Swipe(at, new Vector2(1600, 360)));
            do m.Step(); while (!hands.FollowThroughSwipe());
        }
        else Assert.True(hands.TapAt(Hands.LaneFinger, at));
        // Until the game reads the lift, another habit cannot put the finger down again (the lift would be lost).
        for (int i = 0; i <= framesUntilRead; i++)
        {
            if (i > 0) m.Step();
            Assert.False(hands.Free(Hands.LaneFinger));
            Assert.False(hands.Down(Hands.LaneFinger, at));
        }
        // The game reads the lift in the coming frame; after it the finger is free.
        Assert.Equal(TouchPhase.Ended, Phase(m, Hands.LaneFinger));
        m.Step();
        Assert.True(hands.Free(Hands.LaneFinger));
        Assert.True(hands.Down(Hands.LaneFinger, at));
        m.Step();
        Assert.Equal(TouchPhase.Stationary, Phase(m, Hands.LaneFinger));
    }

    [Fact]
    public void Fingers_are_lifted_when_their_target_is_hidden_or_their_scene_goes()
    {
        var (m, hands) = InAMatch();
        var page = m.Host.Engine.Scenes.ActiveScene!.CreateObject("Pad");
        Assert.True(hands.Down(Hands.ThumbFinger, new Vector2(500, 500), page));
        Assert.True(hands.Swipe(new Vector2(960, 360), new Vector2(1600, 360)));
        m.Step();
        hands.Look();
        Assert.True(hands.IsDown(Hands.ThumbFinger) && hands.IsDown(Hands.LaneFinger) && hands.Swiping);

        page.SetActive(false);
        hands.Look();
        Assert.Equal(TouchPhase.Ended, Phase(m, Hands.ThumbFinger));
        Assert.True(hands.IsDown(Hands.LaneFinger));
        m.Step();

        // A new match: the swipe of the last one is over, and the next goes down.
        m.StartMatch();
        hands.Look();
        Assert.False(hands.Swiping);
        m.Step();
        Assert.False(hands.IsDown(Hands.LaneFinger));
        Assert.True(hands.Swipe(new Vector2(960, 360), new Vector2(300, 360)));
    }

    [Fact]
    public void A_swipe_under_the_finger_when_its_match_scene_goes_leaves_the_next_match_free_to_swipe()
    {
        // The match scene is replaced the frame a lane swipe goes down, as a new match's start can cut a swipe short.
        bool replaced = false;
        var (code, output, error) = HostTests.Play(new PlayOptions(Path.Combine(_root, "cut"), 3, 3f, false), e =>
        {
            if (replaced || CoreManager.Instance is not { CurrentGameState: GameState.Play }) return;
            if (!e.Input.Touches.Any(t => t.FingerId == Hands.LaneFinger && t.Phase == TouchPhase.Began)) return;
            replaced = true;
            e.Scenes.Load(Scenes.Map.ToString());
        });
        Assert.True(code == 0, error + output);
        Assert.True(replaced, output);
        int second = output.IndexOf(" match 2: ", StringComparison.Ordinal);
        Assert.True(second > 0, output);
        Assert.Matches(" swipe: lane [0-9] to [0-9]\n", output[second..]);
    }
}
