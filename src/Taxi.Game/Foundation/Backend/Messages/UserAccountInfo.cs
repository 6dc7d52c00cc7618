namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>An account: its backend id and its title profile.</summary>
public sealed class UserAccountInfo
{
    public string PlayFabId { get; set; } = "";
    public UserTitleInfo? TitleInfo { get; set; }
}
