/*
 * Prints a match's figures as differences: DropOffs, Fares and the other counters keep growing
 * over the whole run, so StartFigures copies them first and Summarise subtracts the copy, which
 * turns 7 drop-offs now and 5 at the start into "trips 2".
 */
using System.Globalization;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;

namespace Taxi.Host;

// The summary on the game-over page: what this match earned, and the player's lifetime figures apart.
public sealed partial class Autopilot
{
    private (int DropOffs, int Fares, int Offences, int Crashes) _atMatchStart;

    private void StartFigures() => _atMatchStart = (DropOffs, Fares, _offences, _crashes);

    private void Summarise(CoreManager core)
    {
        var start = _atMatchStart;
        // The invariant culture keeps the decimal point the same under any locale; without a car
        // controller the distance prints as 0.0.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} summary: {core.MyCarController?.TotalDistance ?? 0:0.0} m, {_crashes - start.Crashes} crashes, " +
            $"{core.SecondChances} second chances, trips {DropOffs - start.DropOffs}, fares {Fares - start.Fares}, " +
            $"fines {_offences - start.Offences}, coins {core.MatchCoin}, wallet {Wallet}"));
        if (StatisticsData.Instance is { } stats)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} lifetime: trips {stats.GetValue(StatisticsData.SDType.PassengerDropOffCount):0}, " +
                $"fares {stats.GetValue(StatisticsData.SDType.TaxiFare):0}"));
    }
}
