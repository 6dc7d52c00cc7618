/*
 * Stores the caller's statistics and reads leaderboards, whole or around the caller. Each
 * statistic name is checked by Name and then scoped by League, so a write and a later read in the
 * same week meet at the same stored key. Both reads end in Board, which turns the store's rows
 * into numbered entries.
 */
using System.Text.Json.Nodes;
using Taxi.Services.Leagues;
using Taxi.Services.Storage;

namespace Taxi.Services.Backend;

internal sealed partial class BackendOperations
{
    private const int MaxLeaderboardResults = 100;

    private JsonNode UpdatePlayerStatistics(RequestBody body, string caller)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // Every entry is checked before the store is called, so one bad entry means nothing is
        // written. When a call names a statistic twice, the later value replaces the earlier one.
        foreach (var update in body.Objects("Statistics", StatisticLimits.PerCall))
            values[League(Name(update))] = update.Int("Value", int.MinValue, int.MaxValue);
        if (values.Count == 0) throw BackendException.InvalidParams("Statistics must hold at least one update.");
        try
        {
            // The quota error is turned into InvalidParams here; let through, it would reach the
            // endpoint's general handler and be answered as a 500.
            _store.UpdateStatistics(caller, values, StatisticLimits.PerPlayer);
        }
        catch (PlayerQuotaException e)
        {
            throw BackendException.InvalidParams(e.Message);
        }
        return new JsonObject();
    }

    private JsonNode GetLeaderboard(RequestBody body, string caller)
    {
        string name = League(Name(body));
        // Positions count from 0. A value outside a range is refused, not clamped: MaxResultsCount
        // 101 is an error, and 10 is used when it is absent.
        int start = body.Int("StartPosition", 0, 0, int.MaxValue);
        int max = body.Int("MaxResultsCount", 10, 1, MaxLeaderboardResults);
        return Board(_store.GetLeaderboard(name, start, max), start);
    }

    // Centred on the caller; a caller without a value stands last with 0, as the real service answers.
    private JsonNode GetLeaderboardAroundPlayer(RequestBody body, string caller)
    {
        OnlySelf(body, caller);
        string name = League(Name(body));
        int max = body.Int("MaxResultsCount", 10, 1, MaxLeaderboardResults);
        // The store chooses where the window begins and returns it, as Board cannot number the
        // rows without it.
        var (rows, start) = _store.GetLeaderboardAround(name, caller, max);
        return Board(rows, start);
    }

    /// <summary>
    /// Checks the name as the client sent it, before League scopes it, so the length and character
    /// rules apply to the unscoped name.
    /// </summary>
    private static string Name(RequestBody body)
    {
        string name = body.String("StatisticName", 100);
        return StatisticLimits.IsName(name)
            ? name
            : throw BackendException.InvalidParams($"StatisticName must have 1 to {StatisticLimits.NameLength} characters, each an ASCII letter, a digit, \"_\" or \"-\".");
    }

    // The league's slot statistics are kept per week.
    private string League(string statistic) => LeagueWeeks.Scoped(statistic, _options.Clock.GetUtcNow());

    // Rows read from the position of the first on.
    private static JsonObject Board(IReadOnlyList<LeaderboardRow> rows, int start)
    {
        // Position comes from the row's index, so rows must arrive in rank order without gaps:
        // start 20 with three rows gives 20, 21 and 22.
        var entries = new JsonArray();
        for (int i = 0; i < rows.Count; i++)
        {
            entries.Add(new JsonObject
            {
                ["PlayFabId"] = rows[i].PlayFabId,
                ["DisplayName"] = rows[i].DisplayName,
                ["StatValue"] = rows[i].Value,
                ["Position"] = start + i,
            });
        }
        return new JsonObject { ["Leaderboard"] = entries, ["Version"] = 0 };
    }
}
