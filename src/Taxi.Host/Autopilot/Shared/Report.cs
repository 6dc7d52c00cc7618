namespace Taxi.Host;

/// <summary>The sitting's report: every line a habit prints, stamped with the run's clock, in the order said.</summary>
internal sealed class Report(TextWriter output, Func<string> stamp)
{
    /// <summary>One line of what the player noticed or did, after the stamp.</summary>
    public void Say(string line) => output.WriteLine($"{stamp()} {line}");
}
