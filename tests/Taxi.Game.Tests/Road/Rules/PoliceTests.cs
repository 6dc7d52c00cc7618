using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Rules;

public class PoliceTests
{
    // The engine runs, a police car stands `ahead` metres up the road, and the taxi honks in a no-horn stretch.
    private static (MatchRig, Police) HonkBefore(float ahead)
    {
        var m = new MatchRig();
        m.StartEngine();
        var police = m.Lay<Police>(r => r.PoliceDetail, 0, m.Car.Z + ahead);
        m.Road.PoliceActivated = true;
        m.Road.PoliceActiveObject = police;
        m.Road.PoliceActiveObjectClass = police;
        m.AddSection(SectionType.NoHorn, m.Car.Z - 5, m.Car.Z + 5);
        m.Step();
        m.Tap(m.Horn);
        return (m, police);
    }

    // An offence 20 m before the car, then the taxi passes it and is chased; `brake` then stands on the brake.
    private static (MatchRig, Police) Chased(bool brake = false)
    {
        var (m, police) = HonkBefore(20f);
        m.DriveAt(8);
        m.StepUntil(() => m.Car.Z > police.PositionZ + 1, 900, "passing the police");
        // Timeline: the chase begins 2 s after the taxi has passed.
        m.StepSeconds(1.8f);
        Assert.Equal(PoliceCarState.Stand, police.CurrentPoliceCar);
        m.StepSeconds(0.4f);
        Assert.Equal(PoliceCarState.Detecting, police.CurrentPoliceCar);
        Assert.True(m.Core.PoliceSirenAlarmVisual!.ActiveSelf);
        if (brake)
        {
            m.Gas.Release();
            m.Brake.Press();
        }
        return (m, police);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(30.5f, false)]
    [InlineData(29.5f, true)]
    [InlineData(20f, true)]
    public void An_offence_arms_a_standing_police_car_only_within_30_m_before_it(float ahead, bool armed)
    {
        var (_, police) = HonkBefore(ahead);
        Assert.Equal(armed, police.CanDetect);
        Assert.Equal(!armed, police.canDeactive2);
    }

    [Fact]
    public void A_taxi_that_stops_during_the_chase_is_arrested_once_and_the_continue_page_follows()
    {
        var (m, police) = Chased(brake: true);
        m.StepUntil(() => m.Car.Speed == 0, 900, "standing still");
        // Standing still starts the 1 s timer; the car catches up before it runs out: still one arrest.
        var p = police.transform.Position;
        police.transform.Position = new System.Numerics.Vector3(p.X, p.Y, m.Car.Z - police.DistancePlayerGereftan - 2f);
        m.Step();
        m.StepUntil(() => police.CurrentPoliceCar == PoliceCarState.Gereftan, 120, "the arrest");
        Assert.Equal(CarState.Wasted, m.Car.CurrentCarState);
        Assert.False(m.Core.PoliceSirenAlarmVisual!.ActiveSelf);
        m.StepSeconds(1.5f);
        Assert.Equal(1, RoadMatch.Hook("GereftanPolice"));
        m.StepUntil(() => m.Core.CurrentGameState == GameState.Repechage, 120, "the continue page");
        Assert.Equal(1, RoadMatch.Hook("GereftanPolice"));
        Assert.DoesNotContain(MulctManager.Instance!.PlayerAbuses, a => a.Type == Abuse.EscapeFromPolice);
    }

    // Keeps the chasing car `gap` metres behind the taxi for the seconds: short of the catch and of the
    // distance at which the road drops what lies behind, so only the chase's own clock can end it.
    private static void HoldBehind(MatchRig m, Police police, float gap, float seconds)
    {
        for (int f = 0, n = (int)MathF.Round(seconds * 60f); f < n && police.Active; f++)
        {
            var p = police.transform.Position;
            police.transform.Position = new System.Numerics.Vector3(p.X, p.Y, m.Car.Z - gap);
            m.Step();
        }
    }

    [Fact]
    public void A_taxi_that_stays_ahead_for_15_s_gets_away_and_is_fined_for_escaping()
    {
        var (m, police) = Chased();
        m.Gas.Press();
        // Timeline: the chase began within the last frames; the car gives up 15 s after it began.
        float began = police.TimeGoingToWasted;
        HoldBehind(m, police, 20f, 15f - 0.1f - (m.Host.Engine.Time.TimeSinceStart - began));
        Assert.True(police.Active);
        Assert.Equal(PoliceCarState.Detecting, police.CurrentPoliceCar);
        Assert.DoesNotContain(MulctManager.Instance!.PlayerAbuses, a => a.Type == Abuse.EscapeFromPolice);
        HoldBehind(m, police, 20f, 0.15f);
        Assert.False(police.Active);
        Assert.False(m.Road.PoliceActivated);
        Assert.Contains(MulctManager.Instance!.PlayerAbuses, a => a.Type == Abuse.EscapeFromPolice);
        Assert.Equal(1, RoadMatch.Hook("FleePolice"));
        Assert.Equal(0, RoadMatch.Hook("GereftanPolice"));
    }

    [Fact]
    public void A_taxi_standing_in_the_chase_is_arrested_1_s_later_and_the_continue_page_comes_2_s_after()
    {
        var (m, police) = Chased(brake: true);
        while (m.Car.Speed != 0) HoldBehind(m, police, 20f, 1f / 60f);
        // Timeline: the first standing frame starts the 1 s timer; the arrest is held 2 s before the page.
        HoldBehind(m, police, 20f, 0.9f);
        Assert.Equal(PoliceCarState.Detecting, police.CurrentPoliceCar);
        HoldBehind(m, police, 20f, 0.15f);
        Assert.Equal(PoliceCarState.Gereftan, police.CurrentPoliceCar);
        m.StepSeconds(1.9f);
        Assert.NotEqual(GameState.Repechage, m.Core.CurrentGameState);
        m.StepSeconds(0.15f);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
    }
}
