namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>Asks for the caller's account; a backend id, when given, must be the caller's.</summary>
public sealed class GetAccountInfoRequest
{
    public string? PlayFabId { get; set; }
}
