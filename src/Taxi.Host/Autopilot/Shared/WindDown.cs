namespace Taxi.Host;

/// <summary>
/// The end of a match or a run: from its time on the autopilot stops taking care (a taxi match heads for the next
/// obstacle and takes one more second chance at most), said once a match.
/// </summary>
internal sealed class WindDown(Sitting sitting, Screen screen, Report report) : IHabit
{
    private bool _on;

    /// <summary>True once the match winds down; the first call after its time says so.</summary>
    public bool Check()
    {
        // A side game between two taxi matches is played with care; the sitting's end waits for the first page.
        if (sitting.Mode == PlayMode.Taxi && sitting.SideGameOn) return false;
        if (_on || screen.RealNow < sitting.WindDownTime) return _on;
        _on = true;
        report.Say(sitting.Mode == PlayMode.Taxi
            ? "winds down: heads for the next obstacle and will take one more second chance at most"
            : "winds down: stops taking care, and leaves after this run");
        return true;
    }

    public void BeginMatch() => _on = false;
}
