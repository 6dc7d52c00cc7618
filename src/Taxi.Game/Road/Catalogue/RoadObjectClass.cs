namespace Taxi.Game.Road.Catalogue;

/// <summary>The behaviour component a road-object template carries.</summary>
public enum RoadObjectClass
{
    Obstacle,
    ObstacleCar,
    Passer,
    Pit,
    JumpRoad,
    Coin,
    Bump,
    Beggar,
    Passenger,
    Ambulance,
    Police,
    Ball,
    Box,
    BoxExit,
    EasterEgg,
    CoinPack,
}
