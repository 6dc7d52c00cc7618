using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.MiniGames.FlatTire;
using Taxi.Game.SceneBuilders;
using State = Taxi.Game.MiniGames.FlatTire.FlatTire.MiniGameState;

namespace Taxi.Game.Tests.MiniGames.FlatTire;

/// <summary>The flat-tyre practice opened in a booted game, handled by one finger through its camera.</summary>
internal sealed class FlatTireRig
{
    private const int Finger = 1;

    public FlatTireRig()
    {
        Host = new GameHost().BootToSelectVersion();
        Host.Engine.Scenes.Load(FlatTireSceneBuilder.SceneName);
        Game.StepChanged += s => Steps.Add(s);
        Host.Step();
    }

    public GameHost Host { get; }
    public Taxi.Game.MiniGames.FlatTire.FlatTire Game => Taxi.Game.MiniGames.FlatTire.FlatTire.Instance!;
    public List<State> Steps { get; } = new();
    public FlatTyreWrench Wrench => Game.MyWrench!;
    public FlatTyreMiniGame Jack => Game.MyJack!;
    public Transform Car => Jack.GetComponent<FlatTyreJackLift>()!.Car!;

    public void StepUntil(State state) => Host.StepUntil(() => Game.CurrentState == state, what: state.ToString());

    /// <summary>Steps until the camera rests on its pose.</summary>
    public void Settle() => Host.StepUntil(() => !Game.MyCameraManager!.IsGliding, what: "the camera at rest");

    /// <summary>Down on a point, to another in small moves a frame apart, a rest there, and up.</summary>
    public void Drag(Vector3 from, Vector3 to, float step = 0.01f)
    {
        Down(from);
        var at = from;
        while (Vector3.Distance(at, to) > step)
        {
            at += Vector3.Normalize(to - at) * step;
            Move(at);
        }
        Move(to);
        Move(to);
        Up();
    }

    /// <summary>Circles a centre facing the camera by the given degrees (positive: anticlockwise on the screen), 12 a frame.</summary>
    public void Turn(Vector3 centre, float radius, float degrees, float from = 0, bool lift = true)
    {
        Down(OnCircle(centre, radius, from));
        float step = MathF.Sign(degrees) * 12;
        for (float a = step; MathF.Abs(a) <= MathF.Abs(degrees); a += step) Move(OnCircle(centre, radius, from + a));
        if (lift) Up();
    }

    /// <summary>Circles the jack's pad until the step moves on.</summary>
    public void TurnJackUntil(State next, bool up)
    {
        var centre = Jack.ktc!.BlueBall!.Position;
        Down(OnCircle(centre, 0.08f, 0));
        for (float a = 0; Game.CurrentState != next; a += up ? 12 : -12)
        {
            Assert.True(MathF.Abs(a) < 20000, "the jack never reached its end");
            Move(OnCircle(centre, 0.08f, a));
        }
        Up();
    }

    /// <summary>Takes the wrench by its edge and drags it onto the nut.</summary>
    public void WrenchOnto(FlatTureNut nut)
    {
        var w = Wrench.transform.Position;
        var away = w - Game.MyLent!.Position with { X = w.X };
        var grip = away.Length() is > 1e-3f and < 0.2f ? w + Vector3.Normalize(away) * 0.09f : w;
        Drag(grip, nut.transform.Position with { X = Wrench.XPos });
        Assert.Equal(FlatTyreWrench.State.Rotate, Wrench.CurrentState);
        Assert.Same(nut, Wrench.MyNut);
    }

    /// <summary>The movable jack under the car and its pad turned until the car is up; the pad is let go as the step begins.</summary>
    public void LiftCar() => PlayUntil(State.UseWrench);

    /// <summary>Changes the whole wheel through touches, from the movable jack to the lowered car.</summary>
    public void ChangeWheel()
    {
        PlayUntil(State.EndMiniGame);
        Settle();
    }

    /// <summary>Plays the practice through touches, step by step, until the given step begins.</summary>
    public void PlayUntil(State target)
    {
        while (Game.CurrentState != target)
        {
            Assert.True(Game.CurrentState < target, "the practice went past " + target);
            Play(Game.CurrentState);
        }
    }

    // What the player does in each step; each ends when the next step has begun.
    private void Play(State step)
    {
        switch (step)
        {
            case State.Start:
                StepUntil(State.PickUpJack);
                break;
            case State.PickUpJack:
                Settle();
                Drag(Game.MyJackFake!.transform.Position, Jack.transform.Position with { X = Game.MyJackFake.Xpos }, 0.02f);
                break;
            case State.UseJack:
                Settle();
                TurnJackUntil(State.UseWrench, up: true);
                break;
            case State.UseWrench:
                Settle();
                foreach (var nut in Game.MyNuts)
                {
                    WrenchOnto(nut);
                    Turn(nut.transform.Position, 0.07f, -900, from: 90);
                    Host.StepUntil(() => nut.CurrentState == FlatTureNut.State.InBox && !nut._lrping, what: "the nut in the box");
                    // Only the fourth nut in the box frees the tyre.
                    if (nut != Game.MyNuts[^1]) Assert.Equal(State.UseWrench, Game.CurrentState);
                }
                StepUntil(State.DropFlatTyre);
                break;
            case State.DropFlatTyre:
                Drag(Game.FlatTireBad!.transform.Position, Game.FlatTyrePos!.Transform.Position, 0.015f);
                break;
            case State.UseNewTire:
                Drag(Game.MyNewTire!.transform.Position, Game.MyLent!.Position with { X = Game.MyNewTire.Xpos }, 0.015f);
                break;
            case State.PickUpNutAndPutPosWithAchar:
                Host.StepUntil(() => !Game.MyGhoti!._lerping, what: "the box in place");
                foreach (var (nut, screw) in Game.MyNuts.Zip(Game.MyScrews))
                {
                    Drag(nut.transform.Position, screw.transform.Position with { X = nut.Xpos });
                    Assert.Same(screw, nut.MyScrew);
                    WrenchOnto(nut);
                    Turn(nut.transform.Position, 0.07f, 900, from: 90);
                    Assert.True(nut.HardnessValue > 0.9f);
                    // Three tight nuts do not finish the step; the fourth does.
                    if (nut != Game.MyNuts[^1]) Assert.Equal(State.PickUpNutAndPutPosWithAchar, Game.CurrentState);
                }
                break;
            case State.UseJackToDownedCar:
                Settle();
                TurnJackUntil(State.EndMiniGame, up: false);
                break;
        }
    }

    public void Down(Vector3 world)
    {
        Host.Engine.Input.BeginTouch(Finger, Screen(world));
        Host.Step();
    }

    public void Move(Vector3 world)
    {
        Host.Engine.Input.MoveTouch(Finger, Screen(world));
        Host.Step();
    }

    public void Up()
    {
        Host.Engine.Input.EndTouch(Finger);
        Host.Step(2);
    }

    private Vector2 Screen(Vector3 world) => Game.MyCameras[0].ScreenOf(world);

    // In the plane facing the camera: screen right is +z, screen up is +y.
    private static Vector3 OnCircle(Vector3 centre, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180;
        return centre + new Vector3(0, radius * MathF.Sin(r), radius * MathF.Cos(r));
    }
}
