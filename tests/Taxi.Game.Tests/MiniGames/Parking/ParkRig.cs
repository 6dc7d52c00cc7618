using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.MiniGames.Parking;

namespace Taxi.Game.Tests.MiniGames.Parking;

/// <summary>The parking scene opened from a booted game, played through its buttons.</summary>
internal sealed class ParkRig
{
    public ParkRig(int seed = 1, Action<MiniGamePark>? authored = null)
    {
        Host = new GameHost(seed: seed).BootToSelectVersion();
        Host.Loader.Load(Scenes.Minigame_Park);
        Host.StepUntil(() => Host.Engine.FindComponent<MiniGamePark>() is not null, what: "the parking scene");
        authored?.Invoke(Core);
        Host.WaitForScene(Scenes.Minigame_Park);
    }

    public GameHost Host { get; }
    public MiniGamePark Core => Host.Engine.FindComponent<MiniGamePark>()!;
    public ParkMiniGame Attempt => Core.CarMinigameSystem!;
    public Transform Car => Attempt.MyTransform!;
    public ParkManoeuvre Manoeuvre => Attempt.MyAnimator!.GetComponent<ParkManoeuvre>()!;

    public Button ButtonNamed(string name) => Host.Button(name);

    /// <summary>Where the manoeuvre leaves the car when the park button is pressed with the car root at z.</summary>
    public float FinalZ(float pressZ) => pressZ + Manoeuvre.End.Z;

    /// <summary>Rolls until the car stands where a press parks it at finalZ, then presses park.</summary>
    public void ParkAt(float finalZ)
    {
        float press = finalZ - Manoeuvre.End.Z;
        Host.StepUntil(() => Car.Position.Z + Attempt.Speed * Host.Engine.Time.FrameDelta / 2 >= press, what: "the car at " + press);
        ButtonNamed("ParkButton").Tap();
    }

    /// <summary>The middle of where the car can end up in the gap without touching either neighbour.</summary>
    public float GapMiddle => (Attempt.Car2Transform!.Position.Z + Attempt.Car3Transform!.Position.Z) / 2 - 0.45f;

    public void StepUntilEnded() =>
        Host.StepUntil(() => Attempt.State is ParkState.Parked or ParkState.Crash, what: "the end of the manoeuvre");

    /// <summary>One good attempt, then the 2.5 s until the next one rolls.</summary>
    public void GoodPark()
    {
        ParkAt(GapMiddle);
        StepUntilEnded();
        Assert.Equal(ParkState.Parked, Attempt.State);
        Host.StepUntil(() => Attempt.State == ParkState.Idle, what: "the next attempt");
    }

    public void Start() => ButtonNamed("MoveButton").Tap();
}
