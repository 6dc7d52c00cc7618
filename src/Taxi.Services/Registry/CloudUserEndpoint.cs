/*
 * Answers two signed calls over the account store: one registers a name with a password hash and
 * an e-mail, the other returns the e-mail kept for a name. Both first pass through Signed, which
 * checks the keys, reads the body, verifies the signature and only then parses the JSON. Its
 * result holds either a body or a refusal already being written, so a caller must await the
 * refusal and stop. Name and Text then pick the members out, giving null for whatever does not
 * fit, and replies and faults alike leave through Write.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Taxi.Engine.CloudUsers;
using Taxi.Engine.Texts;
using Taxi.Services.Account;

namespace Taxi.Services.Registry;

/// <summary>
/// The cloud user service that holds the phone-number registry: POST cloud/user/create and cloud/user/get, each
/// signed with the API key and secret key of the settings. Passwords are kept only as salted hashes.
/// </summary>
internal sealed class CloudUserEndpoint(IAccountStore accounts, ServicesOptions options, FullDisk fullDisk)
{
    /// <summary>
    /// The count is written into each stored hash, so hashes made under another count still tell
    /// how they were made.
    /// </summary>
    private const int HashIterations = 10_000;

    // A body that is not UTF-8 is refused, not read with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The checks run from cheap to costly: members, control characters, holder of the number, and
    /// only then the password hash and the store. Each failed check writes its own fault and
    /// returns, so nothing is stored unless all of them pass.
    /// </summary>
    public async Task Create(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (body, fault) = await Signed(context, UserService.CreatePath).ConfigureAwait(false);
        if (fault is not null)
        {
            await fault.ConfigureAwait(false);
            return;
        }
        // Text gives null for a member that is missing, not a string or too long, so a password of
        // 65 characters gets the same 1400 fault as none at all.
        string? name = Name(body!.Value), password = Text(body!.Value, "password", 64), email = Text(body!.Value, "email", 200);
        if (name is null || string.IsNullOrEmpty(password) || email is null || !email.Contains('@', StringComparison.Ordinal))
        {
            await Fault(context, 400, 1400, "The request parameters are invalid: userName, password and email are needed.").ConfigureAwait(false);
            return;
        }
        // Another player's game reads the e-mail back (it names the number's owner).
        if (ControlText.HasBreaking(email))
        {
            await Fault(context, 400, 1400, "The request parameters are invalid: the email holds control characters.").ConfigureAwait(false);
            return;
        }
        // Every game holds the registry's keys, so the signature does not tell who calls: only the player the
        // backend gave the number to may put it in the registry, or a thief would take the calls meant for them.
        if (HolderNamed(name, email) is null)
        {
            await Fault(context, 403, 1403, $"The request is not allowed: the number {name} is not held by the player the email names.").ConfigureAwait(false);
            return;
        }
        // False means the store already had the name, which is answered as fault 2001 rather than
        // overwriting the entry.
        bool created;
        try
        {
            created = accounts.CreateRegistryUser(name, HashPassword(password), email);
        }
        catch (Exception e) when (fullDisk.Is(e))
        {
            fullDisk.Refused();
            // The header has to be set before Fault, because writing the body sends the headers.
            context.Response.Headers.RetryAfter = FullDisk.RetryAfterSeconds;
            await Fault(context, 503, 1500, FullDisk.Message).ConfigureAwait(false);
            return;
        }
        if (!created)
        {
            await Fault(context, 400, 2001, $"The request parameters are invalid. Username '{name}' already exists.").ConfigureAwait(false);
            return;
        }
        await Reply(context, name, email).ConfigureAwait(false);
    }

    /// <summary>
    /// Needs only a valid signature and a name; unlike Create it does not ask who holds the number.
    /// A name the store has no e-mail for gets 404 with code 2000.
    /// </summary>
    public async Task Get(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (body, fault) = await Signed(context, UserService.GetPath).ConfigureAwait(false);
        if (fault is not null)
        {
            await fault.ConfigureAwait(false);
            return;
        }
        string? name = Name(body!.Value);
        if (name is null)
        {
            await Fault(context, 400, 1400, "The request parameters are invalid: userName is needed.").ConfigureAwait(false);
            return;
        }
        if (accounts.RegistryEmail(name) is not { } email)
        {
            await Fault(context, 404, 2000, $"User by the name '{name}' does not exist.").ConfigureAwait(false);
            return;
        }
        await Reply(context, name, email).ConfigureAwait(false);
    }

    // The body of a call signed with the configured keys, or the refusal being written.
    private async Task<(JsonElement? Body, Task? Fault)> Signed(HttpContext context, string path)
    {
        // Checked before the body is read: without two well-formed keys no signature can be
        // computed, so every call is refused with 401.
        if (!App42Signature.IsKey(options.CloudUserApiKey) || !App42Signature.IsKey(options.CloudUserSecretKey))
            return (null, Refuse(context, "The cloud user service has no keys set."));
        string? body;
        try
        {
            body = await ReadBody(context.Request).ConfigureAwait(false);
        }
        catch (DecoderFallbackException)
        {
            return (null, Fault(context, 400, 1400, "The request is not valid UTF-8 text."));
        }
        catch (BadHttpRequestException e)
        {
            return (null, Fault(context, e.StatusCode, 1400, "The request could not be read."));
        }
        if (body is null) return (null, Fault(context, 413, 1400, "The request is too large."));
        if (body.Length == 0) return (null, Fault(context, 400, 1400, "The request is empty."));
        string apiKey = context.Request.Headers[App42Signature.ApiKeyHeader].FirstOrDefault() ?? "";
        string signature = context.Request.Headers[App42Signature.SignatureHeader].FirstOrDefault() ?? "";
        // The signature covers the path with a leading slash and the body text exactly as
        // received, so it is compared before any parsing; a body reformatted on the way would no
        // longer match.
        string expected = App42Signature.Sign(options.CloudUserSecretKey!, options.CloudUserApiKey!, "/" + path, body);
        if (!Same(apiKey, options.CloudUserApiKey!) || !Same(signature, expected))
            return (null, Refuse(context, "Client is not authorized."));
        try
        {
            // The document is disposed on return, so the root is cloned to outlive it. AllReadable
            // runs first, because a lone surrogate escape parses well and would throw only later,
            // when Text calls GetString.
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return (null, Fault(context, 400, 1400, "The request is not a JSON object."));
            return JsonTexts.AllReadable(Encoding.UTF8.GetBytes(body))
                ? (document.RootElement.Clone(), null)
                : (null, Fault(context, 400, 1400, JsonTexts.Unreadable));
        }
        catch (JsonException)
        {
            return (null, Fault(context, 400, 1400, "The request is not valid JSON."));
        }
    }

    /// <summary>
    /// 0 until the first refusal, then 1 for the life of this instance. The atomic exchange lets
    /// one of several simultaneous refusals write the log line; each of them still gets its 401.
    /// </summary>
    private int _refusalLogged;

    // Callers signing with other keys are never registered: the first refusal is logged, with its fault.
    private Task Refuse(HttpContext context, string details)
    {
        if (Interlocked.Exchange(ref _refusalLogged, 1) == 0)
            options.Log?.Invoke("services: the phone-number registry refuses a call: " + details +
                " (TAXI_REGISTRY_API_KEY and TAXI_REGISTRY_SECRET_KEY must be the same for the server and its players)");
        return Fault(context, 401, 1401, details);
    }

    // The holder of the number when the e-mail names them ("A", the backend id, "@", the domain), else null.
    private string? HolderNamed(string name, string email)
    {
        // NumberStyles.None takes digits alone, without sign or spaces, and a value beyond int
        // fails too.
        if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)) return null;
        // Only the plain spelling of a number passes: "007" parses to 7, which prints as "7" and
        // so differs. Otherwise one number could be registered under several names.
        if (number.ToString(System.Globalization.CultureInfo.InvariantCulture) != name) return null;
        int at = email.IndexOf('@', StringComparison.Ordinal);
        // At least one character must stand between the "A" and the "@": "A@x" has its "@" at 1
        // and is refused. For "A12@x" it is at 3, and the span of 2 characters from index 1 gives
        // "12" to compare with the holder's id.
        if (at < 2 || email[0] != 'A') return null;
        string? holder = accounts.HolderOf(number);
        return holder is not null && email.AsSpan(1, at - 1).SequenceEqual(holder) ? holder : null;
    }

    /// <summary>
    /// The time of the comparison does not show where two texts of equal length first differ; texts
    /// of different lengths are simply unequal.
    /// </summary>
    private static bool Same(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    // Null when the body is larger than the services accept.
    private async Task<string?> ReadBody(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, StrictUtf8);
        // The one extra place tells a full body from an oversized one: with a limit of 65536 the
        // array holds 65537, and only a total of 65537 gives null. Reading stops there, however
        // long the body is.
        var buffer = new char[options.MaxRequestBytes + 1];
        // One read may return only part of the body, so reading goes on until it returns 0 or the
        // array is full.
        int total = 0, read;
        while (total < buffer.Length && (read = await reader.ReadAsync(buffer.AsMemory(total)).ConfigureAwait(false)) > 0) total += read;
        return total > options.MaxRequestBytes ? null : new string(buffer, 0, total);
    }

    // A user name: 1 to 32 letters or digits.
    private static string? Name(JsonElement body) =>
        Text(body, "userName", 32) is { Length: > 0 } name && name.All(char.IsLetterOrDigit) ? name : null;

    /// <summary>
    /// The element must be a JSON object, since TryGetProperty throws on other kinds; Signed has
    /// made sure of that. An empty string is returned as it is, so callers that need content check
    /// for it themselves.
    /// </summary>
    private static string? Text(JsonElement body, string member, int max) =>
        body.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { } s && s.Length <= max ? s : null;

    private static string HashPassword(string password)
    {
        // A fresh salt for each call makes equal passwords give different hashes. The stored text
        // carries all that a later check needs, split by "$": the scheme, the count, the salt as
        // 32 hex digits and the hash as 64.
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, HashIterations, HashAlgorithmName.SHA256, 32);
        return "pbkdf2-sha256$" + HashIterations.ToString(System.Globalization.CultureInfo.InvariantCulture) + "$" + Convert.ToHexString(salt) + "$" + Convert.ToHexString(hash);
    }

    /// <summary>
    /// Both calls answer in this shape, and the password is not part of it.
    /// </summary>
    private static Task Reply(HttpContext context, string name, string email) =>
        Write(context, 200, new JsonObject { ["userName"] = name, ["email"] = email });

    /// <summary>
    /// The HTTP status is repeated inside the body, next to the service's own code, so a client can
    /// read both from the JSON.
    /// </summary>
    private static Task Fault(HttpContext context, int http, int code, string details) =>
        Write(context, http, new JsonObject
        {
            ["app42Fault"] = new JsonObject { ["httpErrorCode"] = http, ["appErrorCode"] = code, ["message"] = "Request failed", ["details"] = details },
        });

    /// <summary>
    /// Status and content type come first, since they can no longer change once the body has
    /// started.
    /// </summary>
    private static async Task Write(HttpContext context, int status, JsonNode reply)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(reply.ToJsonString()).ConfigureAwait(false);
    }
}
