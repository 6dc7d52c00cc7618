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
        foreach (var update in body.Objects("Statistics"))
            values[League(update.String("StatisticName", 100))] = update.Int("Value", 0, int.MinValue, int.MaxValue);
        if (values.Count == 0) throw BackendException.InvalidParams("Statistics must hold at least one update.");
        _store.UpdateStatistics(caller, values);
        return new JsonObject();
    }

    private JsonNode GetLeaderboard(RequestBody body, string caller)
    {
        string name = League(body.String("StatisticName", 100));
        int start = body.Int("StartPosition", 0, 0, int.MaxValue);
        int max = body.Int("MaxResultsCount", 10, 1, MaxLeaderboardResults);
        var rows = _store.GetLeaderboard(name);
        return Board(rows, start, max);
    }

    // Centred on the caller; a caller without a value stands last with 0, as the real service answers.
    private JsonNode GetLeaderboardAroundPlayer(RequestBody body, string caller)
    {
        OnlySelf(body, caller);
        string name = League(body.String("StatisticName", 100));
        int max = body.Int("MaxResultsCount", 10, 1, MaxLeaderboardResults);
        var rows = _store.GetLeaderboard(name).ToList();
        int index = rows.FindIndex(r => r.PlayFabId == caller);
        if (index < 0)
        {
            var me = _store.FindAccount(caller);
            rows.Add(new LeaderboardRow(caller, me?.DisplayName, 0));
            index = rows.Count - 1;
        }
        int start = Math.Clamp(index - (max - 1) / 2, 0, Math.Max(0, rows.Count - max));
        return Board(rows, start, max);
    }

    // The league's slot statistics are kept per week.
    private string League(string statistic) => LeagueWeeks.Scoped(statistic, _options.Clock.GetUtcNow());

    private static JsonObject Board(IReadOnlyList<LeaderboardRow> rows, int start, int max)
    {
        var entries = new JsonArray();
        for (int i = start; i < rows.Count && i < start + (long)max; i++)
        {
            entries.Add(new JsonObject
            {
                ["PlayFabId"] = rows[i].PlayFabId,
                ["DisplayName"] = rows[i].DisplayName,
                ["StatValue"] = rows[i].Value,
                ["Position"] = i,
            });
        }
        return new JsonObject { ["Leaderboard"] = entries, ["Version"] = 0 };
    }
}
