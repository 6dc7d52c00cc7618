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
        m.StartEngine();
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
}
