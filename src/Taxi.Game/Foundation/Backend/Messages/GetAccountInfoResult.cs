namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>The account info reply.</summary>
public sealed class GetAccountInfoResult
{
    public UserAccountInfo? AccountInfo { get; set; }
}
