namespace Taxi.Host;

/// <summary>The sitting's running figures that its summaries add up: trips, fares, offences and crashes.</summary>
internal sealed class Tally
{
    public int PickUps { get; set; }
    public int DropOffs { get; set; }
    public int Fares { get; set; }
    public int Offences { get; set; }
    public int Crashes { get; set; }
}
