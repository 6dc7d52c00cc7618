using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot;

namespace Taxi.Host;

/// <summary>
/// Fetching a parcel on foot: out of the car, along the road to the parcel on the ground, back with it; the passenger
/// then gets in, and the bonus the parcel paid is said.
/// </summary>
internal sealed class ParcelOnFoot(Screen screen, Pedals pedals, Hands hands, Report report) : IHabit
{
    private Button? _held;
    private bool _outForParcel;
    private bool _carrying;
    private double _outSince;
    // Since when the get-out button has not been pressable with the parcel passenger at the door.
    private double _barredSince = -1;

    // Game seconds the driver waits for the get-out button before it leaves the parcel passenger behind.
    private const double BarredFor = 2;
    // The parcel passenger at the door, and the match's coins as the last frame showed them.
    private PassengerView? _atDoor;
    private int _coinsSeen;

    /// <summary>A new match: an outing of the last one is over.</summary>
    public void BeginMatch()
    {
        _outForParcel = _carrying = false;
        _barredSince = -1;
        _atDoor = null;
        _coinsSeen = 0;
        _held = null;
    }

    /// <summary>
    /// Every frame of the match: the parcel passenger getting in with the parcel, and what the parcel paid, which is
    /// what the match's coins rose by in that frame (the car stands, so no fare or coin of the road comes with it).
    /// </summary>
    public void Read(MatchView core, CarView car)
    {
        if (_atDoor is { ShipmentOk: true } p && car.MyPassengers.Contains(p))
            report.Say($"parcel loaded: the passenger gets in, bonus {core.MatchCoin - _coinsSeen} coins");
        _atDoor = car.WaitingParcelPassenger;
        _coinsSeen = core.MatchCoin;
    }

    /// <summary>
    /// A parcel passenger waits at the door: get out (a press, then the release a frame later). Where the driver may
    /// not get out (a crossroad), the passenger is left behind after a look: the gas drives on.
    /// </summary>
    public void GetOut(MatchView core, HudView hud, Button gas, Button brake, Button hand)
    {
        pedals.LetGo(gas, brake, hand);
        var getOut = hud.GetOutDriverButton;
        if (getOut is null || !getOut.IsInteractable)
        {
            if (_barredSince < 0) _barredSince = screen.Now;
            if (screen.Now - _barredSince < BarredFor) return;
            report.Say("may not get out here: leaves the parcel passenger behind and drives on");
            hands.Press(gas);
            _barredSince = -1;
            return;
        }
        _barredSince = -1;
        if (!getOut.IsPressed)
        {
            hands.Press(getOut);
            return;
        }
        hands.Release(getOut);
        if (core.MyCarController?.CurrentCarState != CarState.DriverOut) return;
        _outForParcel = true;
        _carrying = false;
        _outSince = screen.Now;
        report.Say("gets out to fetch a parcel");
    }

    /// <summary>On foot: walk to the parcel, then back to the car; with nothing to fetch, straight back in.</summary>
    public void Walk(HudView hud)
    {
        var driver = screen.Driver;
        if (driver is null) return;
        var getIn = hud.GetInDriverButton;
        bool timedOut = screen.Now - _outSince > 20;
        if (!_outForParcel || timedOut)
        {
            if (timedOut && _outForParcel) report.Say("gives up on the parcel and gets back in");
            _outForParcel = false;
            Hold(null);
            if (getIn is not null) hands.Tap(getIn);
            return;
        }
        bool inHands = driver.ParcelInHands;
        if (inHands && !_carrying)
        {
            _carrying = true;
            report.Say("picks up the parcel and carries it back");
        }
        float target;
        if (_carrying) target = 0;
        else if (driver.ParcelDownX is { } down) target = down;
        else
        {
            // The parcel is not down yet.
            Hold(null);
            return;
        }
        float x = driver.X;
        if (MathF.Abs(target - x) < 0.3f) Hold(null);
        else Hold(ArrowOf(hud, target > x));
    }

    private static Button? ArrowOf(HudView hud, bool right) => hud.Arrow(right);

    // Holds one arrow (or none), letting go of the other.
    private void Hold(Button? arrow)
    {
        if (_held == arrow) return;
        if (_held is { IsPressed: true }) hands.Release(_held);
        _held = arrow;
        hands.Press(arrow);
    }

    /// <summary>Back in the car after an outing: the arrows let go of.</summary>
    public void BackIn()
    {
        if (_held is not null) Hold(null);
        _outForParcel = false;
    }
}
