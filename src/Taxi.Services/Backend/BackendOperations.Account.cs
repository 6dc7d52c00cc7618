using System.Text;
using System.Text.Json.Nodes;
using Taxi.Engine.Texts;
using Taxi.Services.Account;
using Taxi.Services.Storage;

namespace Taxi.Services.Backend;

internal sealed partial class BackendOperations
{
    /// <summary>The shortest and longest display name, in UTF-16 characters.</summary>
    public const int MinDisplayName = 3, MaxDisplayName = 25;

    private const string ProfileName = "Name";

    private JsonNode GetAccountInfo(RequestBody body, string caller)
    {
        OnlySelf(body, caller);
        var account = _store.FindAccount(caller) ?? throw BackendException.AccountNotFound("The account is gone.");
        return new JsonObject
        {
            ["AccountInfo"] = new JsonObject
            {
                ["PlayFabId"] = account.PlayFabId,
                ["Created"] = account.Created,
                ["TitleInfo"] = new JsonObject { ["DisplayName"] = account.DisplayName, ["Created"] = account.Created },
            },
        };
    }

    private JsonNode UpdateUserTitleDisplayName(RequestBody body, string caller)
    {
        string name = Shown("DisplayName", body.String("DisplayName", 100)).Trim();
        if (name.Length is < MinDisplayName or > MaxDisplayName)
            throw BackendException.InvalidParams($"DisplayName must have {MinDisplayName} to {MaxDisplayName} characters.");
        if (!Shows(name))
            throw BackendException.InvalidParams("DisplayName must hold a letter, a digit, a punctuation mark or a symbol that shows.");
        _store.SetDisplayName(caller, name);
        return new JsonObject { ["DisplayName"] = name };
    }

    // Whether a name shows on another player's screen: joiners, blanks and marks alone leave an empty place in their
    // league table, and so do the letters that stand for a blank (the Hangul fillers) and the blank braille pattern.
    internal static bool Shows(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800) continue;
            if (Rune.IsLetterOrDigit(rune) || Rune.IsPunctuation(rune) || Rune.IsSymbol(rune) || Rune.IsNumber(rune)) return true;
        }
        return false;
    }

    private JsonNode GetUserData(RequestBody body, string caller)
    {
        OnlySelf(body, caller);
        var (data, version) = _store.GetUserData(caller, body.OptionalStrings("Keys"));
        var records = new JsonObject();
        foreach (var (key, value) in data)
            records[key] = new JsonObject { ["Value"] = value.Value, ["LastUpdated"] = value.LastUpdated, ["Permission"] = "Private" };
        return new JsonObject { ["Data"] = records, ["DataVersion"] = version };
    }

    private JsonNode UpdateUserData(RequestBody body, string caller)
    {
        var (values, nulls) = body.OptionalTextMap("Data", UserDataLimits.KeysPerCall, UserDataLimits.KeyLength, UserDataLimits.ValueLength);
        foreach (string key in AccountFunctions.ProfileKeys)
            if (values.TryGetValue(key, out string? text)) Shown("Data." + key, text);
        // The profile's name is the player's display name as others see it: no longer than one may be.
        if (values.TryGetValue(ProfileName, out string? profileName) && profileName.Length > MaxDisplayName)
            throw BackendException.InvalidParams($"Data.{ProfileName} is longer than a display name may be ({MaxDisplayName} characters).");
        var remove = body.OptionalStrings("KeysToRemove", UserDataLimits.KeysPerCall) ?? [];
        if (values.Count == 0 && nulls.Count == 0 && remove.Count == 0)
            throw BackendException.InvalidParams("Data or KeysToRemove must name at least one key.");
        try
        {
            int version = _store.UpdateUserData(caller, values, [.. nulls, .. remove], Now, UserDataLimits.PerPlayer);
            return new JsonObject { ["DataVersion"] = version };
        }
        catch (PlayerQuotaException e)
        {
            throw BackendException.InvalidParams(e.Message);
        }
    }

    // A text one player writes and another's game shows: a control or direction-override character in it would
    // split the other's lines or turn them around, so it is refused, whatever the text's script (joiners are text).
    private static string Shown(string field, string text) =>
        ControlText.HasBreaking(text)
            ? throw BackendException.InvalidParams($"{field} must not hold control or direction-override characters.")
            : text;

    private JsonNode GetTitleData(RequestBody body, string caller)
    {
        var data = new JsonObject();
        foreach (var (key, value) in _store.GetTitleData(body.OptionalStrings("Keys"))) data[key] = value;
        return new JsonObject { ["Data"] = data };
    }
}
