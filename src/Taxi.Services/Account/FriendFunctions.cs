using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Taxi.Services.CloudScript;

namespace Taxi.Services.Account;

/// <summary>
/// The cloud-script function "FriendRequest2": the caller (always the owner of the session ticket) calls the player
/// named by "userplayfabid", who wins the next free of three friend-gift slots. Answers "State": 0 when that player
/// has no number, 1 when a slot was won, 2 when all three are taken. A caller may call each player once and at
/// most the configured number of players in all; a refused call changes nothing.
/// </summary>
public static class FriendFunctions
{
    /// <summary>The slots' state keys at the called player ("1" won, "2" collected).</summary>
    public static readonly string[] StateKeys = ["Friendrequest1Use", "Friendrequest2Use", "Friendrequest3Use"];

    /// <summary>The slots' caller keys at the called player (the caller's backend id).</summary>
    public static readonly string[] CallerKeys = ["Friendrequest1", "Friendrequest2", "Friendrequest3"];

    // One server process: the lock makes the check of the caller's calls, the slot choice and the writes one step.
    private static readonly Lock Gate = new();

    /// <summary>Adds "FriendRequest2" to a registry; <paramref name="maxCalls"/> is the most players one caller may call.</summary>
    public static void Register(CloudScriptRegistry registry, IAccountStore accounts, int maxCalls)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentOutOfRangeException.ThrowIfNegative(maxCalls);
        registry.Register("FriendRequest2", context => FriendRequest(context, accounts, maxCalls));
    }

    private static JsonObject FriendRequest(CloudScriptContext context, IAccountStore accounts, int maxCalls)
    {
        string caller = context.CallerPlayFabId;
        string called = CalledId(context);
        if (called == caller) throw new CloudScriptException("A player cannot call their own number.");
        lock (Gate)
        {
            if (accounts.PhoneOf(called) is null) return State(0);
            var calls = accounts.CallsOf(caller);
            if (calls.Contains(called)) throw new CloudScriptException("This number was called before.");
            if (calls.Count >= maxCalls) throw new CloudScriptException($"A player may call at most {maxCalls} numbers.");
            var slots = context.Store.GetUserData(called, StateKeys).Data;
            int free = Array.FindIndex(StateKeys, key => !slots.TryGetValue(key, out var v) || v.Value is not ("1" or "2"));
            if (free < 0) return State(2);
            accounts.RecordCall(caller, called);
            var values = EmptySlots(context, called);
            values[StateKeys[free]] = "1";
            values[CallerKeys[free]] = caller;
            context.Store.UpdateUserData(called, values, [], context.Clock.GetUtcNow().UtcDateTime);
            context.Log("Friend gift " + (free + 1).ToString(CultureInfo.InvariantCulture) + " won");
            return State(1);
        }
    }

    /// <summary>The slot keys the player does not hold yet, as empty slots: the game reads all six of every account.</summary>
    public static Dictionary<string, string> EmptySlots(CloudScriptContext context, string player)
    {
        ArgumentNullException.ThrowIfNull(context);
        var held = context.Store.GetUserData(player, [.. StateKeys, .. CallerKeys]).Data;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in StateKeys) if (!held.ContainsKey(key)) values[key] = "0";
        foreach (string key in CallerKeys) if (!held.ContainsKey(key)) values[key] = "";
        return values;
    }

    private static string CalledId(CloudScriptContext context)
    {
        if (context.Parameter is { ValueKind: JsonValueKind.Object } p && p.TryGetProperty("userplayfabid", out var v) &&
            v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 and <= 64 } id)
            return id;
        throw new CloudScriptException("The parameter userplayfabid must be a player id.");
    }

    private static JsonObject State(int state) => new() { ["State"] = state };
}
