using System.Globalization;

namespace Taxi.Host;

/// <summary>
/// How long a visit to a side game lasts: a player plays a few minutes, then lets the run end and leaves for the
/// menu; a side-game sitting that winds down, or a taxi sitting whose last stretch begins during a visit, does the same.
/// </summary>
internal sealed class SideGameVisit(Sitting sitting, WindDown windDown, Screen screen, Report report) : IHabit
{
    /// <summary>Game seconds of a visit before the player has had enough.</summary>
    public const double PlayFor = 180;

    private double _start = double.NaN;
    private bool _said;

    /// <summary>The visit's first run starts.</summary>
    public void Begin()
    {
        _start = screen.Now;
        _said = false;
    }

    /// <summary>Back in the menu.</summary>
    public void End() => _start = double.NaN;

    /// <summary>True once the player lets the run end: it stops playing with care and leaves on the game-over page.</summary>
    public bool Enough()
    {
        if (sitting.Mode != PlayMode.Taxi && windDown.Check()) return true;
        if (double.IsNaN(_start)) return false;
        // A visit between taxi matches ends with the sitting's last stretch too, so its run is played to its end.
        bool ending = screen.RealNow >= sitting.WindDownAt;
        if (!ending && screen.Now - _start < PlayFor) return false;
        if (!_said)
        {
            _said = true;
            report.Say(ending
                ? "side game: the sitting is ending, lets the run end and leaves for the menu"
                : string.Create(CultureInfo.InvariantCulture,
                    $"side game: has played {(screen.Now - _start) / 60:0} min, lets the run end and leaves for the menu"));
        }
        return true;
    }
}
