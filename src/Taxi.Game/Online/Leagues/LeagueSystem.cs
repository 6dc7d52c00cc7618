using Taxi.Engine.Core;

namespace VexoGames;

/// <summary>The weekly league service.</summary>
public partial class LeagueSystem : Component
{
    private static LeagueSystem? _refrence;
    public static LeagueSystem? Instance => _refrence;

    /// <summary>Raised when the player's award in a league has been stored, with the league and the rank.</summary>
    public static event Action<LeagueState, int>? OnPlayerWinInLeague;

    public bool IsOnline;

    /// <summary>The display name the league shows for the player; set when the player signs in.</summary>
    public string UserName = "";
    public League? CurrentLeague;

    public static bool IsLeagueRunning => _refrence?.CurrentLeague?.IsLeagueRunning ?? false;

    /// <summary>Whether the player takes part; fails while the league data is not loaded.</summary>
    public static bool IsParticipating
    {
        get
        {
            var league = _refrence?.CurrentLeague;
            if (league is null || league.LeagueAvailble == 0) throw new InvalidOperationException("League data is not loaded.");
            return league.LeagueAvailble == 1;
        }
    }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The seconds left that the league's time service answers with; none = the request fails (no answer).</summary>
    public long? StandInSecondsLeft;

    /// <summary>Calls back once with the seconds left in the league, or 0 when it is over; no answer when the time request fails.</summary>
    public void GetTimeToEndOfLeague(Action<long> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (StandInSecondsLeft is not { } seconds) return;
        // Answered from the last synchronisation, at once.
        callback(Math.Max(seconds, 0));
    }

    /// <summary>Tells the subscribers that an award was stored.</summary>
    public static void ReportPlayerWin(LeagueState state, int rank) => OnPlayerWinInLeague?.Invoke(state, rank);

    /// <summary>A row of the league ranking.</summary>
    public sealed class LeaguePlayer
    {
        public string Name = "";
        public int Score;
    }
}
