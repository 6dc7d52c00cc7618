using Taxi.Game.Online.Leagues;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

/// <summary>Puts a league system in a known week without a backend: its time cache holds the given server time.</summary>
public static class LeagueClock
{
    /// <summary>A moment of the league days with an hour left (slot 2).</summary>
    public static readonly DateTime HourLeft = new(2024, 1, 1, 23, 0, 0);

    /// <summary>A moment of the waiting day (slot 2).</summary>
    public static readonly DateTime WaitingDay = new(2024, 1, 2, 12, 0, 0);

    /// <summary>The system answers the time from its cache; null leaves the cache empty, so a request fetches.</summary>
    public static void Set(LeagueSystem system, DateTime? iranTime)
    {
        var time = system.MyTimeService!;
        time.serverTime = iranTime ?? DateTime.MinValue;
        time.syncTime = iranTime is null ? DateTime.MinValue : system.Engine.Clock.Now;
    }

    /// <summary>A registered player's current league, online.</summary>
    public static League Registered(LeagueSystem system)
    {
        system.IsOnline = true;
        system.CurrentLeague = new League(system) { LeagueAvailble = AvailbltyState.Registered, isAvailbe = true };
        return system.CurrentLeague;
    }
}
