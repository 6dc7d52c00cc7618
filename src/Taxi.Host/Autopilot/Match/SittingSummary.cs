namespace Taxi.Host;

/// <summary>The taxi sitting's last lines: its trips, and its matches, fares, fines and wallet.</summary>
internal sealed class SittingSummary(Sitting sitting, Screen screen, Report report, Tally tally)
{
    public void Summarise()
    {
        report.Say($"trips: {tally.PickUps} picked up, {tally.DropOffs} set down, fares {tally.Fares}");
        report.Say($"sitting: {sitting.Matches} matches, {tally.DropOffs} trips, fares {tally.Fares}, fines {tally.Offences}, wallet {screen.Wallet}");
    }
}
