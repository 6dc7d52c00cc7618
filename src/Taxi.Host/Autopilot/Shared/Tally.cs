namespace Taxi.Host;

/// <summary>The sitting's running figures that its summaries add up: trips, fares and crashes.</summary>
internal sealed class Tally
{
    public int PickUps { get; set; }
    public int DropOffs { get; set; }

    /// <summary>Passengers who got out paying nothing (the tutorial's).</summary>
    public int UnpaidDropOffs { get; set; }
    public int Fares { get; set; }
    public int Crashes { get; set; }
}
