using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Taxi.Services.CloudScript;

namespace Taxi.Services.Account;

/// <summary>
/// The account's cloud-script functions: "MakePhoneNumber", "GetUserInformation", "VideoAdsView" and "DeleteUser".
/// Each acts for the caller of the session ticket; a parameter naming another player is refused, but for
/// "GetUserInformation", which reads the public profile of a player linked to the caller by a call the backend carried.
/// </summary>
public static class AccountFunctions
{
    /// <summary>The user-data key of a player's own number.</summary>
    public const string PhoneKey = "PhoneNumber";

    /// <summary>The user-data key of the numbers the player has called.</summary>
    public const string FriendsKey = "MyFriendsPhoneNumber";

    private const int LowestNumber = 1_000_000, NumberCount = 9_000_000, Attempts = 64;
    /// <summary>The user-data keys of the profile that other players read ("GetUserInformation").</summary>
    public static readonly IReadOnlyList<string> ProfileKeys = ["Name", "Gender", "Level"];

    /// <summary>Adds the four functions to a registry, keeping their numbers and registry entries in the account store.</summary>
    public static void Register(CloudScriptRegistry registry, IAccountStore accounts)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(accounts);
        registry.Register("MakePhoneNumber", context => MakePhoneNumber(context, accounts));
        registry.Register("GetUserInformation", context => GetUserInformation(context, accounts));
        registry.Register("VideoAdsView", VideoAdsView);
        registry.Register("DeleteUser", context => DeleteUser(context, accounts));
    }

    // One number per account: a second call answers the number already given.
    private static JsonNode MakePhoneNumber(CloudScriptContext context, IAccountStore accounts)
    {
        string caller = context.CallerPlayFabId;
        int number = accounts.PhoneOf(caller) ?? Claim(accounts, caller);
        var values = FriendFunctions.EmptySlots(context, caller);
        values[PhoneKey] = Text(number);
        if (!context.Store.GetUserData(caller, [FriendsKey]).Data.ContainsKey(FriendsKey)) values[FriendsKey] = "";
        context.Store.UpdateUserData(caller, values, [], context.Clock.GetUtcNow().UtcDateTime);
        context.Log("Phone number " + Text(number));
        return new JsonObject { [PhoneKey] = number };
    }

    private static int Claim(IAccountStore accounts, string caller)
    {
        for (int i = 0; i < Attempts; i++)
        {
            // Drawn from the account's id, so a replayed run on the same data gets the same number.
            byte[] draw = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(caller + "#" + Text(i)));
            int number = LowestNumber + (int)(BitConverter.ToUInt32(draw, 0) % NumberCount);
            if (accounts.TryClaimPhone(number, caller)) return number;
            if (accounts.PhoneOf(caller) is { } won) return won;
        }
        throw new CloudScriptException("No free phone number was found; try again.");
    }

    private static JsonNode GetUserInformation(CloudScriptContext context, IAccountStore accounts)
    {
        string named = RequiredText(context, "UserName");
        string caller = context.CallerPlayFabId;
        if (named != caller && !Linked(accounts, caller, named))
            throw new CloudScriptException("A player's profile is shown only to the players they called or who called them.");
        var data = context.Store.GetUserData(named, ProfileKeys).Data;
        var result = new JsonObject();
        foreach (var (key, value) in data) result[key] = value.Value;
        return result;
    }

    // Linked: one of the two called the other through the backend. Only the calls the server carried count, never
    // user data, which its owner writes at will (a forged caller key in a gift slot links nobody).
    private static bool Linked(IAccountStore accounts, string caller, string named) =>
        accounts.CallsOf(caller).Contains(named) || accounts.CallsOf(named).Contains(caller);

    // Counts the caller's watched videos per ad network (0, 1 or 2).
    private static JsonNode? VideoAdsView(CloudScriptContext context)
    {
        int kind = RequiredInt(context, "VideoType");
        if (kind is < 0 or > 2) throw new CloudScriptException("VideoType must be 0, 1 or 2.");
        string key = "VideoAdsView" + Text(kind);
        string caller = context.CallerPlayFabId;
        var held = context.Store.GetUserData(caller, [key]).Data;
        int count = held.TryGetValue(key, out var v) && int.TryParse(v.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
        context.Store.UpdateUserData(caller, new Dictionary<string, string> { [key] = Text(count + 1) }, [], context.Clock.GetUtcNow().UtcDateTime);
        return null;
    }

    // Clears the caller's own account: its user data, its number and the number's registry entry.
    private static JsonNode? DeleteUser(CloudScriptContext context, IAccountStore accounts)
    {
        string named = RequiredText(context, "PlayFab");
        string caller = context.CallerPlayFabId;
        if (named != caller) throw new CloudScriptException("A player may only delete their own account.");
        if (accounts.ReleasePhone(caller) is { } number) accounts.DeleteRegistryUser(Text(number));
        var keys = context.Store.GetUserData(caller, null).Data.Keys.ToArray();
        if (keys.Length > 0) context.Store.UpdateUserData(caller, new Dictionary<string, string>(), keys, context.Clock.GetUtcNow().UtcDateTime);
        context.Log("Deleted " + caller);
        return null;
    }

    private static JsonElement Member(CloudScriptContext context, string name) =>
        context.Parameter is { ValueKind: JsonValueKind.Object } p && p.TryGetProperty(name, out var v)
            ? v
            : throw new CloudScriptException($"The parameter {name} is missing.");

    private static string RequiredText(CloudScriptContext context, string name)
    {
        var v = Member(context, name);
        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return string.IsNullOrEmpty(text) || text.Length > 64 ? throw new CloudScriptException($"The parameter {name} must be a player id.") : text;
    }

    private static int RequiredInt(CloudScriptContext context, string name)
    {
        var v = Member(context, name);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n)) return n;
        throw new CloudScriptException($"The parameter {name} must be a whole number.");
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
