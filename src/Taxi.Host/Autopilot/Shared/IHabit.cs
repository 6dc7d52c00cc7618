namespace Taxi.Host;

/// <summary>
/// The moments every habit meets, which the chooser walks in the habits' order: a new match, and the end of the run;
/// and, once, the other habits of the sitting.
/// A habit with nothing to do at one keeps the no-op.
/// </summary>
internal interface IHabit
{
    /// <summary>A new match: what the habit kept of the last one is forgotten.</summary>
    void BeginMatch() { }

    /// <summary>The end of the run: the habit's summary, and it lets go of what it watched.</summary>
    void Stop() { }

    /// <summary>Every habit of the sitting is made: a habit that hears of others of a kind finds them here, in order.</summary>
    void Meet(IReadOnlyList<IHabit> sitting) { }
}
