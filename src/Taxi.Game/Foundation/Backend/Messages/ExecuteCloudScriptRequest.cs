namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Runs a cloud-script function with an optional parameter object (sent as JSON).</summary>
public sealed class ExecuteCloudScriptRequest
{
    public string FunctionName { get; set; } = "";
    public object? FunctionParameter { get; set; }

    /// <summary>Asks the backend to log the call as a play-stream event.</summary>
    public bool? GeneratePlayStreamEvent { get; set; }
}
