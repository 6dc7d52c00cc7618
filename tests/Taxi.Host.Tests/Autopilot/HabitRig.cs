using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Road;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>A taxi match on an empty road with the autopilot's habits handed the game, for a habit tested on its own.</summary>
internal sealed class HabitRig
{
    public HabitRig(Action<GameHost>? beforeMatch = null)
    {
        Match = new MatchRig(beforeMatch: beforeMatch);
        Habits = new Habits(new Report(Said, () => "--"));
        Habits.Screen.Bind(Match.Host.Engine);
        Habits.Hands.Bind(Match.Host.Engine);
    }

    public MatchRig Match { get; }
    public Habits Habits { get; }

    /// <summary>The match and its car as the habits see them.</summary>
    public MatchView Core => MatchView.Of(Match.Core)!;

    public CarView Car => CarView.Of(Match.Car)!;

    /// <summary>Every line the habits said, each after the stamp "--".</summary>
    public StringWriter Said { get; } = new();

    /// <summary>Drives into a lane by swipes, then on at a speed.</summary>
    public void DriveIn(int lane, float speed)
    {
        var m = Match;
        while (m.Core.MyLineManager!.CurrentLine != lane)
        {
            m.DriveAt(10);
            m.Swipe(m.Core.MyLineManager.CurrentLine < lane ? 400 : -400);
            m.StepUntil(() => !m.Car.ChangeLineLerp);
        }
        m.DriveAt(speed);
    }

    /// <summary>The sitting's last stretch begins now, in a match of a sitting played in a mode.</summary>
    public void WindingDown(PlayMode mode)
    {
        var sitting = Habits.Sitting;
        sitting.Mode = mode;
        sitting.BeginMatch();
        sitting.WindDownAt = Habits.Screen.RealNow;
    }

    /// <summary>A police car standing metres ahead, the road's active one, and a stretch of a kind from 5 m behind the taxi.</summary>
    public Police PoliceAhead(float metres, SectionType stretch, float stretchAhead)
    {
        var m = Match;
        var police = m.Lay<Police>(r => r.PoliceDetail, 0, m.Car.Z + metres);
        m.Road.PoliceActivated = true;
        m.Road.PoliceActiveObject = police;
        m.Road.PoliceActiveObjectClass = police;
        m.AddSection(stretch, m.Car.Z - 5, m.Car.Z + stretchAhead);
        return police;
    }

    /// <summary>A traffic car (at its own speed, or the one given) or a barricade in a lane, metres from the taxi.</summary>
    public EnvironmentObject Put(bool car, int lane, float metres, float? speed = null)
    {
        var scene = Match.Road.gameObject.Scene!;
        EnvironmentObject o = car
            ? scene.CreateObject("Traffic car", active: false).AddComponent(new ObstacleCar { Type = ObstacleType.Car, Field = ObstacleField.Stopple })
            : scene.CreateObject("Barricade", active: false).AddComponent(new Obstacle { Type = ObstacleType.Barricade, Field = ObstacleField.Stopple });
        o.Activate(lane, Match.Car.Z + metres, Match.Road.MyLineManager!);
        if (speed is { } s && o is ObstacleCar traffic) traffic.Speed = s;
        Match.Road.ActiveEnvironments.Add(o);
        return o;
    }
}
