namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The login's reply: the session ticket, the account's backend id, and whether this login created it.</summary>
public sealed class LoginResult
{
    public string SessionTicket { get; set; } = "";
    public string PlayFabId { get; set; } = "";
    public bool NewlyCreated { get; set; }
}
