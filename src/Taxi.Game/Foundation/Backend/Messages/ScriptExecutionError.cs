namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Why a cloud-script function failed.</summary>
public sealed class ScriptExecutionError
{
    public string Error { get; set; } = "";
    public string? Message { get; set; }
}
