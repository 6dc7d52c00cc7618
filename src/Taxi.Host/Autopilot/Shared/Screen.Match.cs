using System.Runtime.CompilerServices;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>The match: its version, its HUD and pages, the car, the road and what shows over it.</summary>
internal sealed partial class Screen
{
    /// <summary>The match on screen.</summary>
    public MatchView? Match
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _match.Of(CoreManager.Instance, MatchView.Of);
    }

    // What the screen looked at last, for the looks every frame makes again and again.
    private Seen<CoreManager, MatchView> _match;
    private Seen<EnvironmentAdmin, RoadView> _road;
    private Seen<MulctManager, FineBoardView> _fineBoard;
    private Seen<DriverController, DriverView> _driver;
    private Seen<Nissan_BoxManager, BedView> _bed;
    private Seen<FootballEvent_Scoreboard, ScoreboardView> _scoreboard;

    /// <summary>The holiday eggs collected in the run.</summary>
    public int EggsCollected => CoreManager.Instance?.EasterEggNumber.Count ?? 0;

    /// <summary>The road as the camera shows it, measured against the taxi and what else the match has on it.</summary>
    public RoadView? Road
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _road.Of(EnvironmentAdmin.Instance, static r => RoadView.Of(r, TheTaxi, TheSuspect, DeliveryTruck));
    }

    /// <summary>The crossroad ahead of the car, with its stop line's z (see <see cref="RoadView.NextCrossroad"/>).</summary>
    public CrossroadView? NextCrossroad(CarView car, out float line)
    {
        line = 0;
        return Road?.NextCrossroad(car, out line);
    }

    /// <summary>The nearest passenger waiting ahead of the car (see <see cref="RoadView.NearestWaiting"/>).</summary>
    public PassengerView? NearestWaiting(CarView car) => Road?.NearestWaiting(car);

    private static CarControler? TheTaxi() => CarControler.Instance;

    private static StolledCar? TheSuspect() => MainManager.Instance?.IsPoliceGame == true ? CoreManager.Instance?.PoliceSystemClass?.MyStolledCar : null;

    private static bool DeliveryTruck() => MainManager.Instance?.IsNissanGame == true && Nissan_BoxManager.Instance is not null;

    /// <summary>The board of fines.</summary>
    public FineBoardView? FineBoard
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _fineBoard.Of(MulctManager.Instance, FineBoardView.Of);
    }

    /// <summary>The driver out on foot.</summary>
    public DriverView? Driver
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _driver.Of(DriverController.Instance, DriverView.Of);
    }

    /// <summary>The delivery version's bed and its boxes.</summary>
    public BedView? Bed
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _bed.Of(Nissan_BoxManager.Instance, BedView.Of);
    }

    /// <summary>The football chase's board.</summary>
    public ScoreboardView? Scoreboard
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _scoreboard.Of(FootballEvent_Scoreboard.Instance, ScoreboardView.Of);
    }

    /// <summary>The notice of a gap in the speed bumps.</summary>
    public bool BumpNoticeShown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => BumpNotfication.Instance?.D?.ActiveSelf == true;
    }

    /// <summary>The screen's border tint while it shows, and its colour.</summary>
    public bool BorderShown
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => BorderColorSystem.Instance?.Shown == true;
    }

    public System.Numerics.Vector4 BorderColor => BorderColorSystem.Instance!.Color;

    /// <summary>The numbers the coin board shows coming up.</summary>
    public ViewList<CoinNumberView> CoinNumbers
    {
        get
        {
            _coinNumbers.Begin();
            foreach (var n in CoinSystem.Instance?.MyCoinGamePlay?.CBPN ?? []) _coinNumbers.Meet(n);
            return _coinNumbers.End();
        }
    }

    private readonly SeenList<CoinBoardPlusNumber, CoinNumberView> _coinNumbers = new(CoinNumberView.Of);

    /// <summary>The player's lifetime trips and fares.</summary>
    public (float Trips, float Fares)? Lifetime => StatisticsData.Instance is { } stats
        ? (stats.GetValue(StatisticsData.SDType.PassengerDropOffCount), stats.GetValue(StatisticsData.SDType.TaxiFare))
        : null;

    /// <summary>The version the match is played in.</summary>
    public bool PoliceGame
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MainManager.Instance?.IsPoliceGame == true;
    }

    public bool DeliveryGame
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MainManager.Instance?.IsNissanGame == true;
    }

    public bool NoBrakeRun
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MainManager.Instance?.MiniGameNoneBrake == true;
    }

    /// <summary>The taxi's own match (the game is up and plays no other version).</summary>
    public bool TaxiGame
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MainManager.Instance is { IsPoliceGame: false, IsNissanGame: false, MiniGameNoneBrake: false };
    }

    /// <summary>The driving tutorial has been played, its passenger among the game's trips.</summary>
    public bool TutorialShowed => MainManager.Instance?.TutorialShowed == true;

    /// <summary>The car and map the match was chosen with.</summary>
    public string? ChosenCar => MainManager.Instance?.CurrentMacth?.Car?.Name;

    public string? ChosenMap => MainManager.Instance?.CurrentMacth?.CurrentMap?.Name;
}
