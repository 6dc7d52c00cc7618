using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Taxi.Services.CloudScript;
using Taxi.Services.Storage;

namespace Taxi.Services.Backend;

/// <summary>
/// The backend's client operations by name. The caller is the owner of the session ticket; no operation
/// reads or writes another player's data because a parameter names that player.
/// </summary>
internal sealed partial class BackendOperations
{
    private readonly IServicesStore _store;
    private readonly CloudScriptRegistry _scripts;
    private readonly ServicesOptions _options;
    private readonly Dictionary<string, Func<RequestBody, string, JsonNode>> _signedIn;
    private readonly AddressRate _newAccounts;

    public BackendOperations(IServicesStore store, CloudScriptRegistry scripts, ServicesOptions options)
    {
        _store = store;
        _scripts = scripts;
        _options = options;
        _newAccounts = new AddressRate(AddressLimits.AccountsBurst, AddressLimits.AccountRefill, options.Clock);
        _signedIn = new(StringComparer.Ordinal)
        {
            ["GetAccountInfo"] = GetAccountInfo,
            ["UpdateUserTitleDisplayName"] = UpdateUserTitleDisplayName,
            ["GetUserData"] = GetUserData,
            ["UpdateUserData"] = UpdateUserData,
            ["GetTitleData"] = GetTitleData,
            ["UpdatePlayerStatistics"] = UpdatePlayerStatistics,
            ["GetLeaderboard"] = GetLeaderboard,
            ["GetLeaderboardAroundPlayer"] = GetLeaderboardAroundPlayer,
            ["ExecuteCloudScript"] = ExecuteCloudScript,
        };
    }

    public const string LoginOperation = "LoginWithCustomID";

    /// <summary>Every operation served.</summary>
    public IEnumerable<string> Names => _signedIn.Keys.Prepend(LoginOperation);

    private DateTime Now => _options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Runs one operation; the ticket is the X-Authorization header (null when absent), the address the caller's
    /// (<see cref="AddressRate.KeyOf"/>).
    /// </summary>
    /// <exception cref="BackendException">The call is refused.</exception>
    public JsonNode Run(string operation, RequestBody body, string? ticket, string address)
    {
        if (operation == LoginOperation) return LoginWithCustomID(body, address);
        if (!_signedIn.TryGetValue(operation, out var run)) throw BackendException.ApiNotFound(operation);
        return run(body, Caller(ticket));
    }

    private string Caller(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket))
            throw BackendException.NotAuthenticated("This call needs the session ticket of a login in the X-Authorization header.");
        return _store.FindSession(Hash(ticket), Now)
               ?? throw BackendException.NotAuthenticated("The session ticket is unknown or has expired; log in again.");
    }

    // A parameter may name the caller (as the game's client does) but never another player.
    private static void OnlySelf(RequestBody body, string caller)
    {
        string? named = body.OptionalString("PlayFabId", 64);
        if (named is not null && named != caller)
            throw BackendException.NotAuthorized("A player may only use this call on their own account.");
    }

    // Tickets and custom ids are credentials: only their hashes are stored.
    internal static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private JsonNode LoginWithCustomID(RequestBody body, string address)
    {
        string title = body.String("TitleId", 64);
        if (title != _options.TitleId) throw BackendException.InvalidParams($"The title \"{title}\" is not served here.");
        string customId = body.String("CustomId", 100);
        bool create = body.Bool("CreateAccount", false);
        string customIdHash = Hash(title + "\n" + customId);
        var account = _store.FindOrCreateAccount(customIdHash, false, Now, out bool created);
        if (account is null && create)
        {
            // Only a new account counts: a player logging in again is never held back.
            var wait = _newAccounts.Take(address);
            if (wait > TimeSpan.Zero)
                throw BackendException.RateLimited(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Too many accounts were made from this address (at most {AddressLimits.AccountsBurst} at once, then one each {AddressLimits.AccountRefill.TotalMinutes:0} minutes); try again in {AddressRate.Seconds(wait)} s."), wait);
            account = _store.FindOrCreateAccount(customIdHash, true, Now, out created);
        }
        if (account is null) throw BackendException.AccountNotFound("No account has this custom id; log in with CreateAccount to make one.");
        string ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        var now = Now;
        _store.SaveSession(Hash(ticket), account.PlayFabId, now + _options.TicketLifetime, now);
        return new JsonObject
        {
            ["SessionTicket"] = ticket,
            ["PlayFabId"] = account.PlayFabId,
            ["NewlyCreated"] = created,
        };
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
