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
        _store.SetDisplayName(caller, name);
        return new JsonObject { ["DisplayName"] = name };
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
