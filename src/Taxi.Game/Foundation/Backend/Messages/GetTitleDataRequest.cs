namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Asks for the title data: the keys listed, or all when none are.</summary>
public sealed class GetTitleDataRequest
{
    public List<string>? Keys { get; set; }
}
