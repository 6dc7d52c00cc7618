using System.Text.Json;
using System.Text.Json.Nodes;
using Taxi.Services.Leagues;

namespace Taxi.Services.CloudScript;

/// <summary>
/// The cloud-script function "GetPlayersScore": for a week slot and a group's backend ids, each player's score of
/// that slot's current week, trophies and last awarded week, one element per id in the order sent.
/// </summary>
public static class LeagueFunctions
{
    /// <summary>The most ids one call may ask about (a group page).</summary>
    public const int MaxPlayers = 10;

    /// <summary>Adds "GetPlayersScore" to a registry.</summary>
    public static void Register(CloudScriptRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("GetPlayersScore", GetPlayersScore);
    }

    private static JsonObject GetPlayersScore(CloudScriptContext context)
    {
        if (context.Parameter is not { ValueKind: JsonValueKind.Object } p)
            throw new CloudScriptException("GetPlayersScore needs a parameter object with \"week\" and \"players\".");
        if (!p.TryGetProperty("week", out var w) || !w.TryGetInt32(out int week) || week is < 0 or > 2)
            throw new CloudScriptException("\"week\" must be a week slot from 0 to 2.");
        if (!p.TryGetProperty("players", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxPlayers)
            throw new CloudScriptException($"\"players\" must be a list of at most {MaxPlayers} backend ids.");
        var ids = new List<string>();
        foreach (var id in list.EnumerateArray())
        {
            if (id.ValueKind != JsonValueKind.String || id.GetString() is not { Length: > 0 and <= 64 } text)
                throw new CloudScriptException("Every player must be a backend id.");
            ids.Add(text);
        }
        var now = context.Clock.GetUtcNow();
        // Only the group's own values are read, whatever the size of the boards.
        var scores = context.Store.GetStatisticValues(LeagueWeeks.Scoped("MatchScore" + (week + 1), now), ids);
        var trophies = context.Store.GetStatisticValues("Trophy", ids);
        var awarded = context.Store.GetStatisticValues("LastAwardTakedWeek", ids);
        var reply = new JsonObject { ["playfabs"] = new JsonArray(), ["scores"] = new JsonArray(), ["trophies"] = new JsonArray(), ["lastAwardTakedWeek"] = new JsonArray() };
        foreach (string id in ids)
        {
            reply["playfabs"]!.AsArray().Add(id);
            reply["scores"]!.AsArray().Add(scores.GetValueOrDefault(id));
            reply["trophies"]!.AsArray().Add(trophies.GetValueOrDefault(id));
            reply["lastAwardTakedWeek"]!.AsArray().Add(awarded.GetValueOrDefault(id));
        }
        return reply;
    }
}
