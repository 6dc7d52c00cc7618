using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Online.Account;

/// <summary>
/// The game's connection to the backend and the keeper of the player's profile: logs in at start-up before any
/// menu, makes and registers the account's phone number, applies the title data. Offline the game plays on.
/// </summary>
public partial class UserManager : Component
{
    private static UserManager? _refrence;

    /// <summary>The registered instance.</summary>
    public static UserManager? Instance => _refrence;

    /// <summary>The login state of the backend account.</summary>
    public enum LoginState { Offline, Online }

    /// <summary>Offline at every activation; online once the account's number or user data has arrived.</summary>
    public static LoginState CurrentLoginState { get; private set; }

    /// <summary>The login state (the static one, for readers holding the instance).</summary>
    public LoginState State => CurrentLoginState;

    /// <summary>The league system has reported that it is ready: gates the menu's league button and its start button.</summary>
    public static bool LeagueSystemInit { get; set; }

    /// <summary>The player's own number as read from the user data at login; empty until then.</summary>
    public static string PhoneNumber { get; private set; } = "";

    internal static void ResetStatic()
    {
        LeagueSystemInit = false;
        CurrentLoginState = LoginState.Offline;
        PhoneNumber = "";
    }

    /// <summary>The backend title id, taken from the backend settings when the service wakes.</summary>
    public string TitleId = "";

    /// <summary>How many friends' in-game phone numbers the player may call.</summary>
    public int MaxPhoneNumber = 3;

    /// <summary>The friend numbers as split at login.</summary>
    public string[] MyFriendsPhoneNumber = [];

    /// <summary>The friend numbers, in the order called.</summary>
    public List<string> MyFriendsPhoneNumberList { get; } = new();

    /// <summary>The player's profile.</summary>
    public User MyUsers { get; } = new();

    /// <summary>True once a title-data answer arrived in this run; false again after a failed request.</summary>
    public bool GetTitleDataUpdated;

    /// <summary>The last title-data answer.</summary>
    public TitleDataResult? GetTitleDataResponseData;

    /// <summary>The last user-data answer of the login.</summary>
    public GetUserDataResult? PlayFabUserDataReult;

    /// <summary>Cloud-script calls asked for, in order (function and its whole-number parameters).</summary>
    public List<(string Function, IReadOnlyDictionary<string, int> Parameters)> CloudCalls { get; } = new();

    /// <summary>Why the last login step failed; null while none did.</summary>
    public string? LoginError { get; private set; }

    /// <summary>Whether the start-up login has ended, online or not.</summary>
    public bool LoginEnded { get; private set; }

    private BackendClient Backend => BackendClient.Of(Engine);

    // Runs when the loader scene is built, before any service of it starts.
    protected override void Awake()
    {
        _refrence = this;
        CurrentLoginState = LoginState.Offline;
        PlayerData.SetUsername("User");
        Engine.Log.Info("Account: offline, user part " + PlayerData.Username);
        TitleId = BackendSettings.Of(Engine).TitleId;
        Backend.TitleId = TitleId;
        ConnectToServer();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Update()
    {
        // A development key; a release run never reads it.
        if (Engine.Input.GetKeyDown(Key.P) && DevelopmentBuild.IsOn(Engine)) SetAdVideoToServer(0);
    }

    private void Fail(string what, BackendError error)
    {
        Engine.Log.Info($"Account: {what} failed: {error.ErrorMessage}");
        LoginError = error.ErrorMessage;
        LoginEnded = true;
    }

    /// <summary>A title-data reply: title-data keys to string values.</summary>
    public sealed class TitleDataResult
    {
        /// <summary>The values by key.</summary>
        public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);
    }
}
