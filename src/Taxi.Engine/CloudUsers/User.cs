namespace Taxi.Engine.CloudUsers;

/// <summary>A cloud user as the service answers it: its name and e-mail address.</summary>
public sealed class User
{
    /// <summary>The user name.</summary>
    public string userName { get; set; } = "";

    /// <summary>The e-mail address.</summary>
    public string email { get; set; } = "";
}
