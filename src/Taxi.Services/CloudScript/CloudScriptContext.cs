using System.Text.Json;
using Taxi.Services.Storage;

namespace Taxi.Services.CloudScript;

/// <summary>What a cloud-script function gets: the caller (from the session ticket), its parameter, the store and the clock.</summary>
public sealed class CloudScriptContext(string callerPlayFabId, JsonElement? parameter, IServicesStore store, TimeProvider clock)
{
    private readonly List<string> _logs = new();

    /// <summary>The backend id of the player whose ticket made the call.</summary>
    public string CallerPlayFabId { get; } = callerPlayFabId;

    /// <summary>The function's parameter object, or null when none was sent.</summary>
    public JsonElement? Parameter { get; } = parameter;

    /// <summary>The services' store, for functions that read or write players' data.</summary>
    public IServicesStore Store { get; } = store;

    /// <summary>The services' clock.</summary>
    public TimeProvider Clock { get; } = clock;

    /// <summary>Lines returned to the caller in the reply's Logs.</summary>
    public IReadOnlyList<string> Logs => _logs;

    /// <summary>Adds a line to the reply's Logs.</summary>
    public void Log(string message) => _logs.Add(message);
}
