using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.MiniGames.TopDown;

namespace Taxi.Game.Tests.MiniGames.TopDown;

/// <summary>The top-down scene opened from a booted game, steered by touches on its pad.</summary>
internal sealed class TopDownRig
{
    public TopDownRig(int seed = 1, Action<TopDownGamePlay>? authored = null)
    {
        Host = new GameHost(seed: seed).BootToSelectVersion();
        Host.Loader.Load(Scenes.Minigame_LayiBazi);
        Host.StepUntil(() => TopDownGamePlay.Instance is not null, what: "the top-down scene");
        authored?.Invoke(Play);
        Host.WaitForScene(Scenes.Minigame_LayiBazi);
    }

    public GameHost Host { get; }
    public TopDownGamePlay Play => TopDownGamePlay.Instance!;
    public TopDownCarMove Car => Play.Mymove!;
    public Transform CarTransform => Car.transform;
    public TopDownTutorial Tutorial => Play.Tutorial!;

    public Button ButtonNamed(string name) => Host.Button(name);

    /// <summary>A tap on the pad at a world x beside the car; the finger lifts a frame later.</summary>
    public void Tap(float worldX)
    {
        Host.Engine.Input.TapTouch(1, Play.MyCameras[0].ScreenOf(new Vector3(worldX, 0, CarTransform.Position.Z)));
        Host.Step(2);
    }

    /// <summary>Touches the pad after the overlay's first second, which hides it.</summary>
    public void HideOverlay()
    {
        Host.StepUntil(() => Host.Engine.Time.TimeSinceStart - Tutorial.activateTime > 1.05f);
        Tap(3);
        Assert.False(Tutorial.IsShown);
    }

    /// <summary>The car cannot touch anything: for measuring the loop over a long drive.</summary>
    public void Untouchable() => Car.Col!.enabled = false;
}
