namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>A line a cloud-script function logged.</summary>
public sealed class LogStatement
{
    public string? Message { get; set; }
}
