using System.Text.Json.Nodes;

namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>A function's reply: its result object read by key, its log lines, and its error when it failed.</summary>
public sealed class ExecuteCloudScriptResult
{
    public string FunctionName { get; set; } = "";
    public JsonNode? FunctionResult { get; set; }
    public List<LogStatement> Logs { get; set; } = new();
    public ScriptExecutionError? Error { get; set; }
}
