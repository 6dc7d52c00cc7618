namespace Taxi.Game.Match.Hud;

/// <summary>The boards of the section preview.</summary>
public enum TrafficBoardType
{
    NoHorn = 0,
    OverSpeed = 1,
    NoPark = 2,
    CrossRoad = 3,
}
