namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The title data: key to text.</summary>
public sealed class GetTitleDataResult
{
    public Dictionary<string, string> Data { get; set; } = new(StringComparer.Ordinal);
}
