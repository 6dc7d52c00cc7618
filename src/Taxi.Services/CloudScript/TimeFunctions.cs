using System.Text.Json.Nodes;

namespace Taxi.Services.CloudScript;

/// <summary>The cloud-script function "getUTC": the server's time as milliseconds since 1970 (UTC) in "messageValue".</summary>
public static class TimeFunctions
{
    /// <summary>Adds "getUTC" to a registry.</summary>
    public static void Register(CloudScriptRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("getUTC", context => new JsonObject { ["messageValue"] = context.Clock.GetUtcNow().ToUnixTimeMilliseconds() });
    }
}
