using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Account;

/// <summary>The backend account service of the loader scene; fixes the user part of the store keys when it becomes active.</summary>
public partial class UserManager : Component
{
    private static UserManager? _refrence;
    public static UserManager? Instance => _refrence;

    /// <summary>The login state of the backend account.</summary>
    public enum LoginState { Offline, LoggingIn, Online }

    public LoginState State = LoginState.Offline;

    /// <summary>The login state of the account service; offline while there is none.</summary>
    public static LoginState CurrentLoginState => _refrence?.State ?? LoginState.Offline;

    /// <summary>The league system is ready: gates the menu's league button and its start button.</summary>
    public static bool LeagueSystemInit { get; set; }

    /// <summary>Raised with the backend's answer code to a friend request.</summary>
    public static event Action<int>? OnServerResponse;

    internal static void ResetStatic() => LeagueSystemInit = false;

    /// <summary>The backend title id (a setting).</summary>
    public string TitleId = "TAXI";

    /// <summary>How many friends' in-game phone numbers the player may take.</summary>
    public int MaxPhoneNumber = 3;

    /// <summary>Friends' phone numbers already taken.</summary>
    public List<string> FriendNumbers { get; } = new();

    public User MyUsers { get; } = new();

    public bool GetTitleDataUpdated;
    public TitleDataResult? GetTitleDataResponseData;

    /// <summary>Backend cloud calls asked for (the backend client sends them when it exists).</summary>
    public List<(string Function, IReadOnlyDictionary<string, int> Parameters)> CloudCalls { get; } = new();

    // Runs when the loader scene is built, before any service of it starts.
    protected override void Awake()
    {
        _refrence = this;
        State = LoginState.Offline;
        PlayerData.SetUsername("User");
        Engine.Log.Info("Account: offline, user part " + PlayerData.Username);
        var backend = BackendClient.Of(Engine);
        backend.TitleId = TitleId;
        Login(backend);
    }

    /// <summary>Why the last login failed; null while none did.</summary>
    public string? LoginError { get; private set; }

    // The account is found again at every start by the device's custom id.
    private void Login(BackendClient backend)
    {
        State = LoginState.LoggingIn;
        backend.LoginWithCustomID(
            new LoginWithCustomIDRequest { CustomId = Engine.Device.Model + "-" + Engine.Device.UniqueId, CreateAccount = true },
            login =>
            {
                Engine.Log.Info($"Account: logged in as {login.PlayFabId}{(login.NewlyCreated ? " (new account)" : "")}");
                backend.GetTitleData(new GetTitleDataRequest(), OnTitleData, OnLoginError);
            },
            OnLoginError);
    }

    private void OnTitleData(GetTitleDataResult result)
    {
        var data = new TitleDataResult();
        foreach (var (key, value) in result.Data) data.Data[key] = value;
        GetTitleDataResponseData = data;
        GetTitleDataUpdated = true;
        if (result.Data.TryGetValue("DailyRewardEid", out string? eid) && MainManager.Instance is { } main &&
            int.TryParse(eid, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
            main.ShowDailyRewardEid = n == 1;
        State = LoginState.Online;
        LoginError = null;
        Foundation.Radio.RadioSystem.Instance?.Initialize();
    }

    private void OnLoginError(BackendError error)
    {
        Engine.Log.Info("Account: login failed: " + error.ErrorMessage);
        State = LoginState.Offline;
        LoginError = error.ErrorMessage;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    public int NumberCanUse() => MaxPhoneNumber - FriendNumbers.Count;

    /// <summary>Reports a watched video of kind 0, 1 or 2; the outcome is not reported back.</summary>
    public void SetAdVideoToServer(int n)
    {
        CloudCalls.Add(("VideoAdsView", new Dictionary<string, int> { ["VideoType"] = n }));
        Engine.Log.Info("Backend: VideoAdsView " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Asks the backend for the title data again; the answer lands in <see cref="GetTitleDataResponseData"/>.</summary>
    public void GetServerTitleData()
    {
        if (State != LoginState.Online) return;
        Engine.Log.Info("Backend: GetTitleData");
    }

    /// <summary>Asks the backend to save the display name and gender; offline nothing is sent.</summary>
    public void SaveUserInformation()
    {
        if (State != LoginState.Online) return;
        Engine.Log.Info("Backend: save profile of " + MyUsers.Name);
    }

    /// <summary>Sends a friend request for a seven-digit in-game number; the answer comes as <see cref="OnServerResponse"/>.</summary>
    public void FriendRequest(int phoneNumber)
    {
        CloudCalls.Add(("FriendRequest2", new Dictionary<string, int> { ["phoneNumber"] = phoneNumber }));
        Engine.Log.Info("Backend: FriendRequest2 " + phoneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Hands the backend's answer code to a friend request to the listeners.</summary>
    public static void ReportServerResponse(int code) => OnServerResponse?.Invoke(code);

    /// <summary>The player's profile.</summary>
    public sealed class User
    {
        /// <summary>The display name, the plain key "UserName"; empty until the player signs in.</summary>
        public string Name
        {
            get => PlayerData.Store.GetString("UserName", "");
            set => PlayerData.Store.SetString("UserName", value);
        }

        /// <summary>The gender, the plain int "Gender": 0 man, any other value woman.</summary>
        public int Gender
        {
            get => PlayerData.Store.GetInt("Gender", 0);
            set => PlayerData.Store.SetInt("Gender", value);
        }

        /// <summary>The backend id, the plain key "UserPlayfabId".</summary>
        public string PlayfabId
        {
            get => PlayerData.Store.GetString("UserPlayfabId", "");
            set => PlayerData.Store.SetString("UserPlayfabId", value);
        }

        /// <summary>The player's level, the per-player int "UserLevel", 0 when absent.</summary>
        public int Level
        {
            get => PlayerData.GetInt("UserLevel", 0);
            set => PlayerData.SetInt("UserLevel", value);
        }
    }

    /// <summary>A title-data reply: title-data keys to string values.</summary>
    public sealed class TitleDataResult
    {
        public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);
    }
}
