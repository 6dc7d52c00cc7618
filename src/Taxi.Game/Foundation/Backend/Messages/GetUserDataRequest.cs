namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Asks for the caller's user data: the keys listed, or all when none are.</summary>
public sealed class GetUserDataRequest
{
    public string? PlayFabId { get; set; }
    public List<string>? Keys { get; set; }
}
