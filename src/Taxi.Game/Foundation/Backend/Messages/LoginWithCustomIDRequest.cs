namespace Taxi.Game.Foundation.Backend.Messages;

/// <summary>A login with a custom id; the client fills in the title id when it is left empty.</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? TitleId { get; set; }
    public string CustomId { get; set; } = "";
    public bool CreateAccount { get; set; }
}
