using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;

namespace Taxi.Benchmarks;

/// <summary>
/// What a frame of a match may change besides driving on: the car's state, a road piece laid, an object placed
/// or removed, a section entered, coins, a debug line, a light or an alley car changing, a traffic car changing
/// what it does, a trigger entered or left. Two equal snapshots around a
/// frame in which the car drove on in play make a cruising frame, which must allocate nothing.
/// </summary>
public readonly record struct MatchNews(
    CarState Car, object? LastPiece, int Sections, int Objects, EnvironmentObject? Newest, object? Section, int Coins, int Wallet, int Lines, int Signals,
    int Traffic, int Contacts, float CoinRoll)
{
    public static MatchNews Of(CruisingMatch match)
    {
        var core = CoreManager.Instance;
        var road = EnvironmentAdmin.Instance;
        if (core is null || road?.ChunkDetails is not { } pieces) return default;
        var objects = road.ActiveEnvironments;
        return new MatchNews(core.MyCarController?.CurrentCarState ?? CarState.Off, pieces.LastChunk, road.Sections.Count, objects.Count, objects.Count > 0 ? objects[^1] : null, core.CurrentSection,
            core.MatchCoin, Taxi.Game.Foundation.Boot.MainManager.Instance?.Coin ?? 0, match.Log.Lines, SignalsOf(pieces), TrafficOf(objects),
            Taxi.Engine.Physics.PhysicsWorld.Get(match.Engine).ContactCount, road.CoinDetail.PlayerDuring);
    }

    /// <summary>Nothing but driving happened between the snapshots, and the car drove on in play.</summary>
    public static bool Cruised(in MatchNews before, in MatchNews after) =>
        before.LastPiece is not null && before with { CoinRoll = 0 } == after with { CoinRoll = 0 } && after.CoinRoll >= before.CoinRoll &&
        before.Car is CarState.SpeedUp or CarState.Idle && CoreManager.Instance is { CurrentGameState: GameState.Play };

    // What each traffic car is doing (speeding up, waiting, changing lanes, wrecked): a car that changes its mind is news.
    private static int TrafficOf(List<EnvironmentObject> objects)
    {
        int sum = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is ObstacleCar car)
                sum = sum * 31 + (int)car.CurrentState * 7 + (car.Waiting ? 3 : 0) + (car.Live ? 0 : 11) + car.CurrentLineNumber * 13 + (car.ChangingLine ? 17 : 0);
        return sum;
    }

    // Traffic lights and alley cars change in steps; the frame after a change is news too.
    private static int SignalsOf(ChunkMaker pieces)
    {
        int sum = 0;
        foreach (var c in pieces.AlleyChunk) sum += (int)c.CurrentParkingCarState;
        foreach (var c in pieces.CrossRoadChunk) sum += 10 * (int)c.MyCurrentTrafficLightState;
        return sum;
    }
}
