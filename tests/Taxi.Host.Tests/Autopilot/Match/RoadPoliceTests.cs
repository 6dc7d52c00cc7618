using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class RoadPoliceTests
{
    // A standing police car 20 m ahead and a stretch that bans horns under the car. The horn shows greyed out (as the
    // HUD keeps it while the car lands from a jump): the tap would sound nothing, so no dare is said and the try is
    // kept; once the horn works the dare is said, the horn sounds and is fined, and no second try follows.
    [Fact]
    public void The_dare_is_said_when_the_horn_sounds_and_a_greyed_out_horn_keeps_the_try()
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        rig.DriveIn(1, RunSpeed);
        rig.PoliceAhead(20f, SectionType.NoHorn, 50f);
        m.Step();
        bool Dare() => h.RoadPolice.Dare(rig.Core, rig.Car, m.Horn, m.HandBrake);

        m.Hud.CurrentGamePlayHUDState = GamePlayHUDState.ShowedDontTouchable;
        Assert.False(Dare());
        Assert.False(m.Car.MyAudio!.HornAudioSource!.IsPlaying);
        m.Step();
        Assert.DoesNotContain("tries the road police", rig.Said.ToString(), StringComparison.Ordinal);
        Assert.Empty(MulctManager.Instance!.PlayerAbuses);

        m.Hud.CurrentGamePlayHUDState = GamePlayHUDState.Normal;
        Assert.False(Dare());
        Assert.True(m.Car.MyAudio!.HornAudioSource!.IsPlaying);
        m.Step();
        Assert.Contains("-- tries the road police: honks where horns are banned, under their eyes", rig.Said.ToString(), StringComparison.Ordinal);
        Assert.Single(MulctManager.Instance.PlayerAbuses, a => a.Type == Abuse.Horn);
        m.Step(10);
        Dare();
        Assert.Single(rig.Said.ToString().Split('\n'), l => l.Contains("tries the road police", StringComparison.Ordinal));
    }

    // Metres a second at which a run from the police can be had in the rig's car, well over the chasing car's speed.
    private const float RunSpeed = 24f;

    // The dare is made only where the run after it can be had: at speed with its lane clear well ahead. From a crawl,
    // or behind a car standing ahead, the police car would catch a car that has to stop.
    [Theory]
    [InlineData(RunSpeed, null, true)]
    [InlineData(10f, null, false)]
    [InlineData(RunSpeed, 50f, false)]
    public void The_dare_waits_for_a_run_it_can_get_away_with(float speed, float? carAhead, bool dares)
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        rig.DriveIn(1, speed);
        m.Gas.Release();
        if (carAhead is { } ahead) rig.Put(car: true, 1, ahead, 0f);
        rig.PoliceAhead(20f, SectionType.NoHorn, 50f);
        m.Step();

        h.RoadPolice.Dare(rig.Core, rig.Car, m.Horn, m.HandBrake);
        m.Step();
        Assert.Equal(dares, rig.Said.ToString().Contains("tries the road police", StringComparison.Ordinal));
        Assert.Equal(dares, MulctManager.Instance!.PlayerAbuses.Any(a => a.Type == Abuse.Horn));
    }

    // After the dare the car keeps going, through the police car's arming and the chase, whatever else would brake
    // (the cruise's touch of the brake stood it still before the siren, and the chase then arrested it at once): the
    // police car gives up and the escape is fined.
    [Fact]
    public void After_the_dare_the_car_keeps_going_until_the_escape_is_fined()
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        rig.DriveIn(1, RunSpeed);
        rig.PoliceAhead(20f, SectionType.NoHorn, 50f);
        m.Step();
        h.RoadPolice.Dare(rig.Core, rig.Car, m.Horn, m.HandBrake);
        var fines = MulctManager.Instance!.PlayerAbuses;

        m.StepUntil(() =>
        {
            if (!h.RoadPolice.Flee(rig.Core, rig.Car, m.Gas, m.Brake, m.HandBrake))
            {
                m.Gas.Release();
                m.Brake.Press();
            }
            return fines.Any(a => a.Type == Abuse.EscapeFromPolice) || m.Car.CurrentCarState == Taxi.Game.Match.Car.CarState.Wasted;
        }, 60 * 40, "the chase's end");
        Assert.NotEqual(Taxi.Game.Match.Car.CarState.Wasted, m.Car.CurrentCarState);
        Assert.Contains("-- makes a run for it: full speed, no stops, until the police give up", rig.Said.ToString(), StringComparison.Ordinal);
    }
}
