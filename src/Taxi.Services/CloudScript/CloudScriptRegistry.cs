using System.Text.Json.Nodes;

namespace Taxi.Services.CloudScript;

/// <summary>The named cloud-script functions the backend runs for ExecuteCloudScript; a function returns its result object.</summary>
public sealed class CloudScriptRegistry
{
    private readonly Dictionary<string, Func<CloudScriptContext, JsonNode?>> _functions = new(StringComparer.Ordinal);

    /// <summary>The registry with every function the game calls so far.</summary>
    public static CloudScriptRegistry Standard()
    {
        var registry = new CloudScriptRegistry();
        TimeFunctions.Register(registry);
        LeagueFunctions.Register(registry);
        return registry;
    }

    /// <summary>The names of the registered functions.</summary>
    public IReadOnlyCollection<string> Names => _functions.Keys;

    /// <summary>Adds a function; a name can be registered once.</summary>
    public void Register(string name, Func<CloudScriptContext, JsonNode?> function)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(function);
        if (!_functions.TryAdd(name, function)) throw new InvalidOperationException($"The cloud-script function \"{name}\" is registered twice.");
    }

    /// <summary>The function of a name, when there is one.</summary>
    public bool TryGet(string name, out Func<CloudScriptContext, JsonNode?> function) => _functions.TryGetValue(name, out function!);
}
