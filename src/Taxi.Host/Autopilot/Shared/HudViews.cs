using System.Runtime.CompilerServices;
using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>A number the coin board shows coming up: whether it is up, and its text.</summary>
internal sealed class CoinNumberView
{
    private readonly CoinBoardPlusNumber _number;

    private CoinNumberView(CoinBoardPlusNumber number) => _number = number;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CoinNumberView? Of(CoinBoardPlusNumber? number) => Views.Of<CoinBoardPlusNumber, CoinNumberView>(number, static n => new CoinNumberView(n));

    public bool Up => _number.gameObject.ActiveSelf;

    public string? Text => _number.MyText?.Value;
}

/// <summary>The football event's board: its balls in a row and its reward, and whether it has been put away.</summary>
internal sealed class ScoreboardView
{
    private readonly FootballEvent_Scoreboard _board;

    private ScoreboardView(FootballEvent_Scoreboard board) => _board = board;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ScoreboardView? Of(FootballEvent_Scoreboard? board) => Views.Of<FootballEvent_Scoreboard, ScoreboardView>(board, static b => new ScoreboardView(b));

    /// <summary>The board is still there but hidden: the event is over.</summary>
    public bool PutAway => _board.gameObject is { IsDestroyed: false, ActiveSelf: false };

    public string? BallCount => _board.ballCountText?.Value;

    public string? Reward => _board.rewardText?.Value;
}

/// <summary>The delivery version's bed: the boxes in it, and those loaded, fallen off and delivered.</summary>
internal sealed class BedView
{
    private readonly Nissan_BoxManager _bed;

    private BedView(Nissan_BoxManager bed) => _bed = bed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BedView? Of(Nissan_BoxManager? bed) => Views.Of<Nissan_BoxManager, BedView>(bed, static b => new BedView(b));

    public int Boxes => _bed._boxes.Count;

    public int Loaded => _bed.Loaded;

    public int Lost => _bed.Lost;

    public int Delivered => _bed.Delivered;
}

/// <summary>The board of fines: each fine as it is given, its offence and its price.</summary>
internal sealed class FineBoardView
{
    private readonly Relay<NecessaryInfo.AbuseInfo, Fine> _fined;

    private FineBoardView(MulctManager board) =>
        _fined = new(h => board.Fined += h, h => board.Fined -= h, f => new Fine(f.Type, f.Price, board.LastPaid));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FineBoardView? Of(MulctManager? board) => Views.Of<MulctManager, FineBoardView>(board, static b => new FineBoardView(b));

    /// <summary>A fine: its price, and what the wallet paid of it (less when it held less).</summary>
    public readonly record struct Fine(Abuse Type, int Price, int Paid);

    public event Action<Fine>? Fined
    {
        add => _fined.Add(value);
        remove => _fined.Remove(value);
    }
}

/// <summary>The driver out on foot: where across the road, the parcel in his hands, or where it lies.</summary>
internal sealed class DriverView
{
    private readonly DriverController _driver;

    private DriverView(DriverController driver) => _driver = driver;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DriverView? Of(DriverController? driver) => Views.Of<DriverController, DriverView>(driver, static d => new DriverView(d));

    public float X => _driver.X;

    public bool ParcelInHands
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _driver.CurrentDriverInstance?.Loads is { } loads && _driver.CurrentShipmentObejct < loads.Count && loads[_driver.CurrentShipmentObejct].ActiveSelf;
    }

    /// <summary>Across the road, where the parcel lies once it is down.</summary>
    public float? ParcelDownX => _driver.CurrentShipmentObject is { } p && p.gameObject.ActiveSelf ? p.transform.LocalPosition.X : null;
}
