/*
 * Ties the running match to the league contest. Start passes OnLeagueMatchActive to LeagueRewards
 * as a callback; it stores the match kind, picks the HUD read-out through ReadOutOf and sets the
 * base score. After that OnLeagueValue, subscribed in Awake, shows each matching gain in the alert
 * and moves the base up. While the state is still None, OnLeagueValue returns early.
 */
using Taxi.Game.Online.Leagues;
using VexoGames;
using static Taxi.Game.Online.Leagues.LeagueRewards.LeagueType;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>The week's league match kind is known: choose the HUD's read-out.</summary>
    private void OnLeagueMatchActive(int index)
    {
        var rewards = LeagueRewards.Instance;
        // A bad index changes nothing, so the state stays None as Start left it and the run shows
        // no league read-out.
        if (rewards is null || index < 0 || index >= rewards.LeagueMatchs.Length) return;
        var match = rewards.LeagueMatchs[index];
        LeagueAlertLeagueMatch = match;
        CurrentLeagueType = match.Type;
        CurrentLeagueAlertState = ReadOutOf(match.Type);
        var hud = MyGamePlayHUD;
        switch (CurrentLeagueAlertState)
        {
            case LeagueAlertsState.TotalDistance or LeagueAlertsState.TotalDistanceWithSpeed:
                hud?.LeagueTotalDistanceObj?.SetActive(true);
                break;
            case LeagueAlertsState.Alert:
                hud?.MyLeagueAlert?.gameObject.SetActive(true);
                break;
        }
        StartBaseLeagueScore = 0;
        // Kinds flagged IsAll go on from the score the local player already has in the league, the
        // others count from 0. With a league score of 120, a gain of 1 is shown as 120 to 121.
        if (CurrentLeagueAlertState != LeagueAlertsState.None && match.IsAll &&
            LeagueSystem.Instance?.CurrentLeague?.GetLocalPlayer() is { } me)
            StartBaseLeagueScore = me.Score;
    }

    /// <summary>The read-out of a league match kind; kinds outside the 22 show none.</summary>
    public static LeagueAlertsState ReadOutOf(LeagueRewards.LeagueType type) => type switch
    {
        TotalDistanceOverSpeed30Match or TotalDistanceOverSpeed30All or TotalDistanceOverSpeed40Match or TotalDistanceOverSpeed40All
            or TotalDistanceOverSpeed50Match or TotalDistanceOverSpeed50All or TotalDistanceOverSpeed60Match or TotalDistanceOverSpeed60All
            or TotalDistanceOverSpeed70Match or TotalDistanceOverSpeed70All => LeagueAlertsState.TotalDistanceWithSpeed,
        PassengerPickUpMatch or PassengerPickUpAll or PassengerDropMatch or passengerDropAll or MooiiMatch or MooiiAll
            or JumpMatch or JumpAll or ScarePeapleMatch or ScarePeapleAll => LeagueAlertsState.Alert,
        TotalDistanceMatch or TotalDistanceAll => LeagueAlertsState.TotalDistance,
        _ => LeagueAlertsState.None,
    };

    private void OnLeagueValue(LeagueRewards.LeagueType type, int amount)
    {
        // One near miss calls AddValue for both MooiiAll and MooiiMatch; the type test lets
        // through just the kind this match counts.
        if (type != CurrentLeagueType || CurrentLeagueAlertState != LeagueAlertsState.Alert || LeagueAlertLeagueMatch is null) return;
        MyGamePlayHUD?.MyLeagueAlert?.Show(new LeagueAlert.data(LeagueAlertLeagueMatch, StartBaseLeagueScore, StartBaseLeagueScore + amount));
        // Moved up after Show, so the next alert starts where this one ended: from 5, gains of 1
        // and 2 show 5 to 6, then 6 to 8.
        StartBaseLeagueScore += amount;
    }
}
