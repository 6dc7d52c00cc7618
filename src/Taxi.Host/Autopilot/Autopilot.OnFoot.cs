using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot;

namespace Taxi.Host;

// Fetching a parcel on foot: out of the car, along the road to the parcel on the ground, back with it.
public sealed partial class Autopilot
{
    private Button? _heldOnFoot;
    private bool _outForParcel;
    private bool _carrying;
    private double _outSince;
    private int _coinsBeforeParcel;

    // A parcel passenger waits at the door: get out (a press, then the release a frame later).
    private void GetOutForParcel(GameEngine engine, CoreManager core, GamePlayHUD hud, Button gas, Button brake, Button hand)
    {
        Let(gas, brake, hand);
        var getOut = hud.GetOutDriverButton?.GetComponent<Button>();
        if (getOut is null || !getOut.IsInteractable) return;
        if (!getOut.IsPressed)
        {
            getOut.Press();
            return;
        }
        getOut.Release();
        if (core.MyCarController?.CurrentCarState != CarState.DriverOut) return;
        _outForParcel = true;
        _carrying = false;
        _outSince = engine.Time.PreciseTime;
        _coinsBeforeParcel = core.MatchCoin;
        output.WriteLine($"{stamp()} gets out to fetch a parcel");
    }

    // On foot: walk to the parcel, then back to the car; with nothing to fetch, straight back in.
    private void OnFoot(GameEngine engine, CoreManager core, GamePlayHUD hud)
    {
        var driver = DriverController.Instance;
        if (driver is null) return;
        var getIn = hud.GetInDriverButton;
        bool timedOut = engine.Time.PreciseTime - _outSince > 20;
        if (!_outForParcel || timedOut)
        {
            if (timedOut && _outForParcel) output.WriteLine($"{stamp()} gives up on the parcel and gets back in");
            _outForParcel = false;
            Walk(null);
            if (getIn is { ActiveInHierarchy: true }) getIn.GetComponent<Button>()?.Tap();
            return;
        }
        var parcel = driver.CurrentShipmentObject;
        var loads = driver.CurrentDriverInstance?.Loads;
        bool inHands = loads is not null && driver.CurrentShipmentObejct < loads.Count && loads[driver.CurrentShipmentObejct].ActiveSelf;
        if (inHands && !_carrying)
        {
            _carrying = true;
            output.WriteLine($"{stamp()} picks up the parcel and carries it back");
        }
        float target;
        if (_carrying) target = 0;
        else if (parcel is { } p && p.gameObject.ActiveSelf) target = p.transform.LocalPosition.X;
        else
        {
            // The parcel is not down yet.
            Walk(null);
            return;
        }
        float x = driver.X;
        if (MathF.Abs(target - x) < 0.3f) Walk(null);
        else Walk(ArrowOf(hud, target > x));
    }

    private static Button? ArrowOf(GamePlayHUD hud, bool right) =>
        hud.Arrows?.Transform.Find(right ? "RightArrow" : "LeftArrow")?.Owner.GetComponent<Button>();

    // Holds one arrow (or none), letting go of the other.
    private void Walk(Button? arrow)
    {
        if (_heldOnFoot == arrow) return;
        if (_heldOnFoot is { IsPressed: true }) _heldOnFoot.Release();
        _heldOnFoot = arrow;
        arrow?.Press();
    }

    // Back in the car after an outing: the parcel passenger in, and the bonus it brought.
    private void BackFromFoot(CoreManager core)
    {
        if (_heldOnFoot is not null) Walk(null);
        if (!_outForParcel) return;
        _outForParcel = false;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} parcel loaded: the passenger gets in, bonus {core.MatchCoin - _coinsBeforeParcel} coins"));
    }
}
