using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Taxi.Engine.CloudUsers;
using Taxi.Game.Online.Friends;

namespace Taxi.Host;

/// <summary>
/// Whether the phone-number registry takes this run's settings. A player whose number was registered in an earlier run
/// is never registered again, so the game itself would find out only when a friend's number is looked up; the run asks
/// once at its start instead: settings without their form are refused at once, and a server at a given address is
/// asked with one signed lookup that changes nothing.
/// </summary>
public sealed class RegistryCheck
{
    /// <summary>How long the lookup may take before the run stops waiting for it (and takes the settings as they are).</summary>
    public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(10);

    private const string Names = "TAXI_REGISTRY_API_KEY and TAXI_REGISTRY_SECRET_KEY";

    private readonly Task<(string? Answer, string? Settings)>? _lookup;
    private (string? Answer, string? Settings) _known;

    private RegistryCheck((string?, string?) known, Task<(string?, string?)>? lookup)
    {
        _known = known;
        _lookup = lookup;
    }

    /// <summary>
    /// The check of the settings a run gives the game: of their form alone when the registry is the run's own
    /// (in-process, holding the same settings), else of their form and then by a lookup at <paramref name="remote"/>.
    /// </summary>
    public static RegistryCheck Of(RegistrySettings settings, Uri? remote)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (FormFault(settings) is { } fault) return new RegistryCheck((null, fault), null);
        if (remote is null) return new RegistryCheck((null, null), null);
        return new RegistryCheck((null, null), Task.Run(() => Lookup(settings, remote)));
    }

    /// <summary>Whether the answer is in: at once for the form, once the lookup has answered (or given up) otherwise.</summary>
    public bool Known
    {
        get
        {
            if (_lookup is not { IsCompleted: true } lookup) return _lookup is null;
            _known = lookup.IsCompletedSuccessfully ? lookup.Result : (null, null);
            return true;
        }
    }

    /// <summary>The settings at fault, named, when the registry refuses the run's calls; null when it takes them or cannot tell.</summary>
    public string? AtFault => Known ? _known.Settings : null;

    /// <summary>Why the registry refuses the run's calls, in its own words and naming the settings; null when it does not.</summary>
    public string? Refusal => AtFault is not { } settings ? null : _known.Answer is { } answer ? $"{answer} ({settings})" : settings;

    /// <summary>The registry's keys that lack their form (unset, or not 64 lower-case hex characters), named; null when both have it.</summary>
    public static string? KeysFault(string? apiKey, string? secretKey)
    {
        if (string.IsNullOrEmpty(apiKey) && string.IsNullOrEmpty(secretKey)) return $"{Names} are not set";
        var faults = new List<string>();
        foreach (var (name, key) in new[] { ("TAXI_REGISTRY_API_KEY", apiKey), ("TAXI_REGISTRY_SECRET_KEY", secretKey) })
            if (string.IsNullOrEmpty(key)) faults.Add($"{name} is not set");
            else if (!App42Signature.IsKey(key)) faults.Add($"{name} is not 64 lower-case hex characters");
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    // The settings the game would not take, named: its registry is set up only when all have their form.
    private static string? FormFault(RegistrySettings s)
    {
        var faults = new List<string>();
        if (KeysFault(s.ApiKey, s.SecretKey) is { } keys) faults.Add(keys);
        if (!PhoneRegistrySettings.IsPassword(s.Password)) faults.Add("TAXI_REGISTRY_PASSWORD is not 6 digits");
        if (!PhoneRegistrySettings.IsMailDomain(s.MailDomain)) faults.Add("TAXI_REGISTRY_MAIL_DOMAIN is empty or holds an @");
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    // A lookup of a name no number has: a registry that takes the keys answers that it does not exist. Only a refusal
    // of the call itself (401) says the keys are wrong; any other answer, or none, leaves the settings as they are.
    private static async Task<(string?, string?)> Lookup(RegistrySettings s, Uri remote)
    {
        string body = JsonSerializer.Serialize(new { userName = "0" });
        using var client = new HttpClient { Timeout = LookupTimeout };
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(remote, UserService.GetPath))
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        request.Headers.Add(App42Signature.ApiKeyHeader, s.ApiKey);
        request.Headers.Add(App42Signature.SignatureHeader, App42Signature.Sign(s.SecretKey!, s.ApiKey!, "/" + UserService.GetPath, body));
        try
        {
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            if (response.StatusCode != System.Net.HttpStatusCode.Unauthorized) return (null, null);
            string answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (Details(answer), $"{Names} must be the same for the server and its players");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // Services that do not answer are said otherwise; the game finds the rest out for itself.
            return (null, null);
        }
    }

    // The registry's own words of a refusal ("Client is not authorized."), or a plain one.
    private static string Details(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("app42Fault", out var fault) &&
                fault.ValueKind == JsonValueKind.Object && fault.TryGetProperty("details", out var details) && details.ValueKind == JsonValueKind.String)
                return details.GetString()!;
        }
        catch (JsonException)
        {
            // Not the registry's answer: said plainly below.
        }
        return "the call is not authorized";
    }
}
