namespace Taxi.Host;

/// <summary>
/// The sitting's shared facts: what it plays, the matches it started and when the last began, whether a side game
/// between matches is on, and whether the sitting is over.
/// </summary>
internal sealed class Sitting(Screen screen) : IHabit
{
    public PlayMode Mode { get; set; } = PlayMode.Taxi;

    /// <summary>Real seconds into the run after which matches wind down and no new one starts.</summary>
    public double WindDownAt { get; set; } = double.PositiveInfinity;

    /// <summary>Real seconds into the run at which the sitting ends; never by default.</summary>
    public double EndAt { get; set; } = double.PositiveInfinity;

    /// <summary>
    /// Less than a minute lies between the wind-down and the sitting's end (a sitting shorter than two minutes): the
    /// time one careless run and its pages take, not two.
    /// </summary>
    public bool ShortEnd => EndAt - WindDownAt < 60;

    /// <summary>Seconds of game time after which a taxi match winds down so the next one can start.</summary>
    public double MatchSeconds { get; set; } = 180;

    public int Matches { get; private set; }

    public double MatchStart { get; private set; }

    /// <summary>A side game's visit is under way, from the chooser's button until the menu is back.</summary>
    public bool SideGameOn { get; set; }

    /// <summary>The sitting is over: no more matches start.</summary>
    public bool Over { get; private set; }

    public void End() => Over = true;

    public void BeginMatch()
    {
        Matches++;
        MatchStart = screen.RealNow;
    }

    // No match starts once the sitting's last stretch has begun.
    public bool Spent(double now) => Matches > 0 && now >= WindDownAt;

    // A match winds down when its own stretch is over or the sitting's last stretch has begun.
    public double WindDownTime => Mode == PlayMode.Taxi ? Math.Min(WindDownAt, MatchStart + MatchSeconds) : WindDownAt;
}
