namespace VexoGames;

/// <summary>A league operation refused or failed, with one of the league's fixed English messages.</summary>
public sealed class LeagueException(string message) : Exception(message)
{
    /// <summary>Used before the league system is online.</summary>
    public const string NotInitialized = "League system is not initilized. Please call league system Init first.";

    /// <summary>Asked before both leagues are ready.</summary>
    public const string NotAvailableYet = "This League data is not availble yet. Plaese wait for OnInitilize event.";

    /// <summary>Registering twice.</summary>
    public const string AlreadyRegistered = "Player is registered in current league. Not possible to register again.";

    /// <summary>Registering on the last league.</summary>
    public const string LastCannotRegister = "Last League's time is over. not imposible to register.";

    /// <summary>Submitting on the last league.</summary>
    public const string LastCannotSubmit = "Last League's time is over. not imposible to SubmitScore.";

    /// <summary>Registering or submitting outside the league days.</summary>
    public const string CurrentIsOver = "Current League's time is over. not imposible to register.";

    /// <summary>Time to end asked on the last league.</summary>
    public const string NotActive = "this league isn't active. use current league.";

    /// <summary>The server time failed.</summary>
    public const string NoTime = "Time service is not availble. Please Check internet connection or try later.";

    /// <summary>A registration leaderboard read or the registration write failed (followed by the backend message).</summary>
    public const string NoResponse = "Playfab dont send response. playfab error :";

    /// <summary>The group page read failed (followed by the backend message).</summary>
    public const string NoGroupResponse = "Playfab didn't send response. playfab error :";

    /// <summary>The score script failed (followed by the backend message).</summary>
    public const string ScriptFailed = "playfab error : ";
}
