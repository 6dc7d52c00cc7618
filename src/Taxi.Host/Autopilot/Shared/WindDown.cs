namespace Taxi.Host;

/// <summary>
/// The end of a match or a run: from its time on the autopilot stops taking care (a taxi match heads for the next
/// obstacle and takes one more second chance at most), said once a match.
/// </summary>
internal sealed class WindDown(Sitting sitting, Screen screen, Report report) : IHabit
{
    /// <summary>
    /// Game seconds a delivery truck winding down with boxes aboard looks for a delivery point before it turns careless
    /// all the same, unless one is in reach (below): the careless end still has time to end the match before the
    /// sitting does.
    /// </summary>
    public const double DeliveryPointWait = 10;

    /// <summary>
    /// Game seconds after the wind-down by which the truck, still looking, reaches a delivery point it is on its way to
    /// on the road laid ahead, for the look to go on that long.
    /// </summary>
    public const double DeliveryPointReach = 20;

    // Game seconds of a wait for a delivery point that still leave the careless end time for a second chance.
    private const double ShortWait = 5;

    private bool _on, _delivering, _late;

    /// <summary>
    /// The careless end began only after a wait for a delivery point longer than <see cref="ShortWait"/>, whether a
    /// point ended it or none did, or a version's last match crashed later than that after the sitting's wind-down
    /// (its road may hold nothing to crash into for long, where a taxi's obstacle comes within seconds), or at all in
    /// a sitting shorter than two minutes: what is left of the sitting is the time one careless run and its pages
    /// take, not two, so it takes no more chance.
    /// </summary>
    public bool Late => _on && (_late || sitting.Mode != PlayMode.Taxi &&
        (screen.RealNow >= sitting.WindDownAt + ShortWait || sitting.ShortEnd));

    /// <summary>True once the match winds down; the first call after its time says so.</summary>
    public bool Check()
    {
        // A side game between two taxi matches is played with care; the sitting's end waits for the first page.
        if (sitting.Mode == PlayMode.Taxi && sitting.SideGameOn) return false;
        if (_on || !Due) return _on;
        // A delivery truck takes the boxes aboard to a delivery point before it turns careless, if one comes soon.
        if (sitting.Mode == PlayMode.Delivery && screen.Bed is { Boxes: > 0 } bed)
        {
            if (screen.RealNow < sitting.WindDownTime + DeliveryPointWait || OnTheWay)
            {
                if (!_delivering) report.Say($"winds down: loads no more boxes, and looks for a delivery point for the {Words.Count(bed.Boxes, "box", "boxes")} aboard");
                _delivering = true;
                return false;
            }
            _late = true;
        }
        if (_delivering && screen.RealNow >= sitting.WindDownTime + ShortWait) _late = true;
        _on = true;
        report.Say(sitting.Mode == PlayMode.Taxi
            ? "winds down: heads for the next obstacle and will take one more second chance at most"
            : "winds down: stops taking care, and leaves after this run");
        return true;
    }

    // A delivery point ahead that the truck reaches in time.
    private bool OnTheWay => screen.Road is { } road && screen.Match?.MyCarController is { } car &&
        screen.RealNow + RoadAhead.ToDeliveryPoint(road, car, -2f) < sitting.WindDownTime + DeliveryPointReach;

    /// <summary>The match's time to wind down has come, though a delivery truck may still carry boxes to a point.</summary>
    public bool Due => _on || screen.RealNow >= sitting.WindDownTime;

    /// <summary>
    /// The run is ending, for the continue page: wound down (said on the first call, as <see cref="Check"/>), or a
    /// delivery truck still looking for a point, whose careless end a video's wait would leave no time.
    /// </summary>
    public bool Ending => Check() || Due;

    public void BeginMatch() => _on = _delivering = _late = false;
}
