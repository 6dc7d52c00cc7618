/*
 * Lists the behaviours a road-object template can name; values count implicitly from 0, so
 * inserting a member mid-list renumbers those after it.
 */
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Objects.Catalogue;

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
