namespace Taxi.Host;

/// <summary>
/// The sitting's last lines, counting what its mode is about: the taxi's trips and fares, the police version's
/// suspects and scores, the delivery version's boxes, the no-brake runs' distance, the side games' runs and the
/// practice's steps; then the side games played between taxi matches and the road over every match counted.
/// </summary>
internal sealed class SittingSummary(Sitting sitting, Screen screen, Report report, Trips trips, GameOverPage gameOver,
    PoliceVersion police, DeliveryVersion delivery, RoadNews road, SideGames sideGames, Practice practice) : IHabit
{
    void IHabit.Stop() => Summarise();

    public void Summarise()
    {
        int matches = sitting.Matches, wallet = screen.Wallet;
        // A match the run ended in has its road count first.
        road.Summarise();
        switch (sitting.Mode)
        {
            case PlayMode.Taxi:
                int aboard = trips.PickUps - trips.DropOffs - trips.UnpaidDropOffs;
                report.Say($"trips: {trips.PickUps} picked up, {trips.DropOffs} set down for fares" +
                    $"{(trips.UnpaidDropOffs > 0 ? $", {trips.UnpaidDropOffs} without one (the tutorial's)" : "")}, {aboard} still aboard when their match ended, fares {trips.Fares}");
                report.Say($"sitting: {Words.Count(matches, "match", "matches")}, {Words.Count(trips.DropOffs, "trip")}, fares {trips.Fares}, fines {road.Fines}, wallet {wallet}");
                if (sideGames.Figures is { Length: > 0 } between) report.Say($"side games between the matches: {between}");
                break;
            case PlayMode.Police:
                report.Say($"sitting: {Words.Count(matches, "match", "matches")}, {police.SittingFigures}, fines {road.Fines}, " +
                    $"coins {gameOver.SittingCoins} ({gameOver.SittingBonus} for the scores), wallet {wallet}");
                break;
            case PlayMode.Delivery:
                report.Say($"sitting: {Words.Count(matches, "match", "matches")}, {delivery.SittingFigures}, fines {road.Fines}, coins {gameOver.SittingCoins}, wallet {wallet}");
                break;
            case PlayMode.NoBrake:
                report.Say($"sitting: {Words.Count(gameOver.NoBrakeRuns, "no-brake run")}, the longest {gameOver.NoBrakeBest:0.0} m, " +
                    $"coins {gameOver.SittingCoins} ({gameOver.SittingBonus} for the distance), wallet {wallet}");
                break;
            case PlayMode.Parking or PlayMode.TopDown:
                report.Say($"sitting: {(sideGames.Figures is { Length: > 0 } played ? played : "no run played to its end")}, wallet {wallet}");
                break;
            default:
                if (practice.Figures is { } practised) report.Say($"sitting: {practised}; the practice stored nothing");
                break;
        }
        road.SummariseSitting();
    }
}
