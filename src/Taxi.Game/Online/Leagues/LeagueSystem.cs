using Taxi.Engine.Device;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;

namespace VexoGames;

/// <summary>
/// The weekly league service of the loader scene: logs in when the account has not, builds the current and the
/// last league, answers the pages and the match, forwards scores and raises the league events.
/// </summary>
public partial class LeagueSystem : Component
{
    private static LeagueSystem? _refrence;

    /// <summary>The registered instance, or none.</summary>
    public static LeagueSystem? Instance => _refrence;

    /// <summary>Both leagues are ready after <see cref="Initialize"/>.</summary>
    public static event Action? OnInitialize;

    /// <summary>An award was stored: the league and the rank (1 for the first place).</summary>
    public static event Action<LeagueState, int>? OnPlayerWinInLeague;

    /// <summary>A score did not reach the backend after every retry.</summary>
    public static event Action<string>? OnFailedToConnectToServer;

    /// <summary>The player's backend id.</summary>
    public string PlayFabId = "";

    /// <summary>The title id of this service's own login, taken from the backend settings when the service wakes.</summary>
    public string TitleId = "";

    /// <summary>A login is known and the leagues are being built; the league calls refuse to start without it.</summary>
    public bool IsOnline;

    public int GroupMaxSize = 5;
    public int WaitingDays = 1;
    public int LeagueDays = 6;

    public League? CurrentLeague;
    public League? LastLeague;

    /// <summary>The server clock on the same object.</summary>
    public TimeService? MyTimeService;

    private bool _currentReady;
    private bool _lastReady;

    private static string? username;
    private static string playfabUsername = "*";

    protected override void Awake()
    {
        _refrence = this;
        TitleId = BackendSettings.Of(Engine).LeagueTitleId;
        MyTimeService = GetComponent<TimeService>() ?? gameObject.AddComponent<TimeService>();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        if (_refrence == this) _refrence = null;
    }

    internal static void ResetStatic()
    {
        username = null;
        playfabUsername = "*";
        OnInitialize = null;
    }

    /// <summary>Starts the league system; OnInit and <see cref="OnInitialize"/> when both leagues are ready.</summary>
    public static void Initialize(Action? OnInit, string playFabId)
    {
        var me = _refrence;
        if (me is null) return;
        me.Init(() =>
        {
            BackendClient.Of(me.Engine).GetAccountInfo(new GetAccountInfoRequest { PlayFabId = me.PlayFabId },
                info => me.SetServerName(info.AccountInfo?.TitleInfo?.DisplayName ?? ""), null);
            OnInit?.Invoke();
            OnInitialize?.Invoke();
        }, playFabId);
    }

    /// <summary>Logs in when needed, then builds the two leagues; OnInit when both are ready.</summary>
    public void Init(Action? OnInit, string playFabId)
    {
        Engine.Log.Info("Init " + TitleId);
        var backend = BackendClient.Of(Engine);
        if (backend.IsClientLoggedIn())
        {
            PlayFabId = playFabId;
            Engine.Log.Info("Login " + PlayFabId);
            InitLeagues(OnInit);
            IsOnline = true;
            return;
        }
        IsOnline = false;
        backend.TitleId = TitleId;
        Engine.Log.Info(TitleId);
        backend.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = Engine.Device.UniqueId + "10", CreateAccount = true }, login =>
        {
            Engine.Log.Info("Login " + login.PlayFabId);
            PlayFabId = login.PlayFabId;
            InitLeagues(OnInit);
            IsOnline = true;
        }, error =>
        {
            Engine.Log.Warning("Something went wrong with your first API call.  :(");
            Engine.Log.Error("Here's some debug information:");
            Engine.Log.Error(error.GenerateErrorReport());
        });
    }

    private void InitLeagues(Action? Suc)
    {
        Unsubscribe();
        CurrentLeague = new League(this);
        LastLeague = new League(this);
        _currentReady = false;
        _lastReady = false;
        var current = CurrentLeague;
        var last = LastLeague;
        GetCurrentDate(_ =>
        {
            current.Init(LeagueState.Current, GroupMaxSize, () =>
            {
                _currentReady = true;
                if (_lastReady) Suc?.Invoke();
            });
            last.Init(LeagueState.Last, GroupMaxSize, () =>
            {
                _lastReady = true;
                if (_currentReady) Suc?.Invoke();
            });
            current.OnPlayerWin += CurrentLeague_OnPlayerWin;
            last.OnPlayerWin += LastLeague_OnPlayerWin;
        }, error => Engine.Log.Info("Cant " + error));
    }

    private void Unsubscribe()
    {
        if (CurrentLeague is not null) CurrentLeague.OnPlayerWin -= CurrentLeague_OnPlayerWin;
        if (LastLeague is not null) LastLeague.OnPlayerWin -= LastLeague_OnPlayerWin;
    }

    /// <summary>The server time for a caller; nothing without a callback.</summary>
    public void GetCurrentDate(Action<DateTime>? function, Action<string>? failed)
    {
        if (function is null) return;
        MyTimeService?.GetTime(function, failed);
    }

    private void CurrentLeague_OnPlayerWin(int rank)
    {
        OnPlayerWinInLeague?.Invoke(LeagueState.Current, rank);
        Engine.Log.Info("Current League Win.");
    }

    private void LastLeague_OnPlayerWin(int rank)
    {
        OnPlayerWinInLeague?.Invoke(LeagueState.Last, rank);
        Engine.Log.Info("Last League Win.");
    }

    /// <summary>Tells the subscribers that an award was stored.</summary>
    public static void ReportPlayerWin(LeagueState state, int rank) => OnPlayerWinInLeague?.Invoke(state, rank);

    /// <summary>The current league's running flag (set by every time-to-end request).</summary>
    public static bool IsLeagueRunning => _refrence?.CurrentLeague?.IsLeagueRunning ?? false;

    /// <summary>The player is registered in the current league; raises while the league data is not loaded.</summary>
    public static bool IsParticipating => Ready().isAvailbe;

    /// <summary>The player was registered in the last league; raises while the league data is not loaded.</summary>
    public static bool WasParticipatingInLastLeague
    {
        get
        {
            Ready();
            return _refrence?.LastLeague?.isAvailbe ?? false;
        }
    }

    private static League Ready() =>
        _refrence?.CurrentLeague is { LeagueAvailble: not AvailbltyState.NotAvailble } current
            ? current
            : throw new LeagueException(LeagueException.NotAvailableYet);

    private static League Current() => _refrence?.CurrentLeague ?? throw new LeagueException(LeagueException.NotInitialized);

    /// <summary>Submits the current week's score (registering first when needed); OnSubmit(score) when stored.</summary>
    public static void SubmitScore(int score, Action<int>? OnSubmit) => Current().SubmitScore(score, OnSubmit);

    /// <summary>Loads the current league's group table; nothing without a callback. A load that fails goes to failed when given.</summary>
    public static void GetRankingTable(Action<List<LeaguePlayer>>? onTableLoaded, Action<string>? failed = null)
    {
        if (onTableLoaded is not null) Current().GetRanking(onTableLoaded, failed);
    }

    /// <summary>Loads the last league's group table; nothing without a callback. A load that fails goes to failed when given.</summary>
    public static void GetLastLeagueRankingTable(Action<List<LeaguePlayer>>? onTableLoaded, Action<string>? failed = null)
    {
        if (onTableLoaded is null) return;
        (_refrence?.LastLeague ?? throw new LeagueException(LeagueException.NotInitialized)).GetRanking(onTableLoaded, failed);
    }

    /// <summary>Seconds left in the current league, answered once; 0 when it is over. A failed time fetch goes to failed when given.</summary>
    public static void GetTimeToEndOfLeague(Action<int>? seconds, Action<string>? failed = null) => Current().GetTimeToEndLeague(seconds, failed);

    /// <summary>Seconds until the next league week starts. A failed time fetch goes to failed when given.</summary>
    public static void GetTimeTStartOfNextLeague(Action<int>? seconds, Action<string>? failed = null) => Current().GetTimeToStartNextLeague(seconds, failed);

    /// <summary>Raises <see cref="OnFailedToConnectToServer"/> when anyone listens.</summary>
    public static void FailedToConnectToServer(string message) => OnFailedToConnectToServer?.Invoke(message);

    /// <summary>The local display name of the player's own ranking row; setting it never contacts the backend.</summary>
    public static string? UserName
    {
        get => username;
        set
        {
            username = value;
            if (playfabUsername != "*") PlayfabUsername = username ?? "";
        }
    }

    /// <summary>The backend display name as last learnt ("*" before); a name other than the local one is sent.</summary>
    public static string PlayfabUsername
    {
        get => playfabUsername;
        set
        {
            if (value != username) _refrence?.UpdateServerName(value);
        }
    }

    /// <summary>Asks the backend to change the display name (only while online).</summary>
    public void UpdateServerName(string newName)
    {
        if (!IsOnline) return;
        BackendClient.Of(Engine).UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = newName },
            r => UserName = r.DisplayName, null);
    }

    /// <summary>Reconciles the backend display name with the local one: a local name wins, else the backend's is adopted.</summary>
    public void SetServerName(string name)
    {
        playfabUsername = name;
        if (name == username) return;
        if (!string.IsNullOrEmpty(username))
        {
            playfabUsername = username;
            UpdateServerName(username);
        }
        else username = name;
    }

    /// <summary>A row of the league ranking.</summary>
    public sealed class LeaguePlayer
    {
        public string Name = "";
        public string PlayFabId = "";
        public int Score;

        /// <summary>Index in the sorted table, 0 for the first.</summary>
        public int Rank;
        public int Trophy;
        public int LastAwardWeek;
        public bool IsMe;
    }
}
