/*
 * Runs a function from the script registry for the signed-in caller and packs its outcome into one
 * reply object. The function gets a context of caller, parameter, store and clock, and the lines
 * it logged are copied into the reply last. An unknown name or a script's own failure becomes an
 * Error field in a normal reply, while a missing or overlong FunctionName refuses the call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Taxi.Services.CloudScript;

namespace Taxi.Services.Backend;

internal sealed partial class BackendOperations
{
    // A function that is unknown or fails answers 200 with an Error object, as the real service does.
    private JsonNode ExecuteCloudScript(RequestBody body, string caller)
    {
        string name = body.String("FunctionName", 100);
        // The element reads from the request's document, which BackendEndpoint disposes once it
        // has answered, so it must not be kept beyond the call.
        JsonElement? parameter = body.Has("FunctionParameter") ? body.Root.GetProperty("FunctionParameter") : null;
        var reply = new JsonObject { ["FunctionName"] = name, ["Revision"] = 1 };
        if (!_scripts.TryGet(name, out var function))
        {
            reply["Logs"] = new JsonArray();
            reply["Error"] = ScriptError("CloudScriptNotFound", $"No cloud-script function is named \"{name}\".");
            return reply;
        }
        var context = new CloudScriptContext(caller, parameter, _store, _options.Clock);
        try
        {
            // A throw skips this assignment, so a reply never holds both FunctionResult and Error.
            // Exception types the filter does not name go on to BackendEndpoint.Handle, which
            // answers for the whole call.
            reply["FunctionResult"] = function(context);
        }
        catch (Exception e) when (e is CloudScriptException or BackendException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            reply["Error"] = ScriptError("CloudScriptFunctionError", e.Message);
        }
        // Filled after the catch, so lines logged before a failure are returned too.
        var logs = new JsonArray();
        foreach (string line in context.Logs) logs.Add(new JsonObject { ["Level"] = "Info", ["Message"] = line });
        reply["Logs"] = logs;
        return reply;
    }

    private static JsonObject ScriptError(string error, string message) =>
        new() { ["Error"] = error, ["Message"] = message, ["StackTrace"] = "" };
}
