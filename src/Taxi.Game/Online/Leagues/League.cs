using Taxi.Engine.Device;
using System.Text.Json.Nodes;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;

namespace VexoGames;

/// <summary>
/// One league (the current or the last week) kept in backend statistics: registration, the group of five
/// found through two leaderboard reads, the group's scores from "GetPlayersScore", the week's award and
/// score submission. Errors are <see cref="LeagueException"/>s; one raised inside a completion ends the
/// operation and its callback is not called.
/// </summary>
public partial class League
{
    private readonly LeagueSystem _system;

    /// <summary>A league of the system, with the system's group size.</summary>
    public League(LeagueSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _system = system;
        GroupMaxSize = system.GroupMaxSize;
    }

    /// <summary>The group's registration entries in leaderboard order (at most a group).</summary>
    public List<PlayerLeaderboardEntry> PlayerList = new();

    /// <summary>Raised with rank + 1 when an award for this league was stored.</summary>
    public event Action<int>? OnPlayerWin;

    /// <summary>The last loaded group table, highest score first.</summary>
    public List<LeagueSystem.LeaguePlayer> MyPlayers = new();

    /// <summary>The registration state; not available until the first registration read.</summary>
    public AvailbltyState LeagueAvailble = AvailbltyState.NotAvailble;

    /// <summary>Set while the league days run, by every time-to-end request.</summary>
    public bool IsLeagueRunning;

    public LeagueState MyState;

    /// <summary>The player is registered in this league.</summary>
    public bool isAvailbe;

    public int GroupMaxSize;

    /// <summary>Failed score submissions since the last success.</summary>
    public int tryToSubmitScoreCount;

    private BackendClient Backend => BackendClient.Of(_system.Engine);

    /// <summary>Starts the league: its registration state, then (current league) its running flag; OnEnd when done.</summary>
    public void Init(LeagueState state, int groupMaxSize, Action? OnEnd)
    {
        PlayerList = new();
        MyPlayers = new();
        MyState = state;
        GroupMaxSize = groupMaxSize;
        try
        {
            IsAvailabile(_ =>
            {
                if (MyState == LeagueState.Last) OnEnd?.Invoke();
                else GetTimeToEndLeague(_ => OnEnd?.Invoke());
            });
        }
        catch (LeagueException e)
        {
            _system.Engine.Log.Info("Exception caught:" + e.Message);
        }
    }

    private void Time(Action<DateTime> ok, Action<string>? failed = null)
    {
        var time = _system.MyTimeService ?? throw new LeagueException(LeagueException.NoTime);
        time.GetTime(ok, failed ?? (_ => throw new LeagueException(LeagueException.NoTime)));
    }

    private void RequireOnline()
    {
        if (!_system.IsOnline) throw new LeagueException(LeagueException.NotInitialized);
    }

    private string MyId => _system.PlayFabId;

    /// <summary>Reads whether the player is registered; then loads the group table once.</summary>
    public void IsAvailabile(Action<bool>? result)
    {
        RequireOnline();
        Time(t => Backend.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = myMatchInfoName(t), MaxResultsCount = 2 },
            board =>
            {
                isAvailbe = false;
                bool registered = board.Leaderboard.Exists(e => e.PlayFabId == MyId && e.StatValue != 0);
                LeagueAvailble = registered ? AvailbltyState.Registered : AvailbltyState.NotRegister;
                isAvailbe = registered;
                result?.Invoke(registered);
                try
                {
                    GetRanking(_ => { });
                }
                catch (LeagueException) { }
            },
            error => throw new LeagueException(LeagueException.NoResponse + error.ErrorMessage)));
    }

    /// <summary>Registers the player in the current league during its league days; suc when stored.</summary>
    public void RegisterNewWeek(Action? suc)
    {
        if (isAvailbe) throw new LeagueException(LeagueException.AlreadyRegistered);
        if (MyState == LeagueState.Last) throw new LeagueException(LeagueException.LastCannotRegister);
        RequireOnline();
        Time(t =>
        {
            if (!_system.IsLeagueDays(t)) throw new LeagueException(LeagueException.CurrentIsOver);
            int value = unchecked(int.MaxValue - LeagueSystem.GetCurrentTimeInSecond(t));
            Backend.UpdatePlayerStatistics(Stats((myMatchInfoName(t), value)), _ =>
            {
                LeagueAvailble = AvailbltyState.Registered;
                isAvailbe = true;
                suc?.Invoke();
            }, error =>
            {
                LeagueAvailble = AvailbltyState.NotRegister;
                isAvailbe = false;
                throw new LeagueException(LeagueException.NoResponse + error.ErrorMessage);
            });
        });
    }

    private static UpdatePlayerStatisticsRequest Stats(params (string Name, int Value)[] values) =>
        new() { Statistics = values.Select(v => new StatisticUpdate { StatisticName = v.Name, Value = v.Value }).ToList() };

    /// <summary>
    /// Loads the player's group table; the callback gets it sorted by score (not called when unregistered). A failed
    /// time fetch or backend read goes to <paramref name="failed"/> when one is given, else it ends the load as a league error.
    /// </summary>
    public void GetRanking(Action<List<LeagueSystem.LeaguePlayer>>? onTableLoaded, Action<string>? failed = null)
    {
        RequireOnline();
        Time(t =>
        {
            string name = myMatchInfoName(t);
            Backend.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = name, MaxResultsCount = 2 }, around =>
            {
                isAvailbe = false;
                var me = around.Leaderboard.Find(e => e.PlayFabId == MyId && e.StatValue != 0);
                if (me is null)
                {
                    LeagueAvailble = AvailbltyState.NotRegister;
                    PlayerList = new();
                    MyPlayers = new();
                    return;
                }
                LeagueAvailble = AvailbltyState.Registered;
                isAvailbe = true;
                // The group's first position is a multiple of the group size (the size itself, not a fixed 5).
                int first = GroupMaxSize <= 0 ? 0 : me.Position / GroupMaxSize * GroupMaxSize;
                Backend.GetLeaderboard(new GetLeaderboardRequest { StatisticName = name, StartPosition = first, MaxResultsCount = 10 }, page =>
                {
                    int from = Math.Max(0, page.Leaderboard.FindIndex(e => e.Position == first));
                    PlayerList = page.Leaderboard.Skip(from).Take(Math.Max(GroupMaxSize, 1)).ToList();
                    GetPlayersScore(t, onTableLoaded, failed);
                }, error => Fail(failed, LeagueException.NoGroupResponse + error.ErrorMessage));
            }, error => Fail(failed, LeagueException.NoResponse + error.ErrorMessage));
        }, failed);
    }

    private static void Fail(Action<string>? failed, string message)
    {
        if (failed is null) throw new LeagueException(message);
        failed(message);
    }

    /// <summary>Reads the group's scores, trophies and award weeks and builds the sorted table for the load that asked.</summary>
    public void GetPlayersScore(DateTime t, Action<List<LeagueSystem.LeaguePlayer>>? onTableLoaded, Action<string>? failed = null)
    {
        var players = new JsonArray();
        foreach (var e in PlayerList) players.Add(e.PlayFabId);
        var parameter = new JsonObject { ["week"] = myWeekNumber(t), ["players"] = players };
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "GetPlayersScore", FunctionParameter = parameter, GeneratePlayStreamEvent = true },
            result => BuildTable(result.FunctionResult, onTableLoaded),
            error => Fail(failed, LeagueException.ScriptFailed + error.ErrorMessage));
    }

    // Each load answers its own caller, once; two loads in flight no longer share one callback.
    private void BuildTable(JsonNode? result, Action<List<LeagueSystem.LeaguePlayer>>? onTableLoaded)
    {
        int count = result?["playfabs"] is JsonArray ids ? ids.Count : 0;
        int[] scores = Numbers(result?["scores"]), trophies = Numbers(result?["trophies"]), weeks = Numbers(result?["lastAwardTakedWeek"]);
        var rows = new List<LeagueSystem.LeaguePlayer>();
        for (int i = 0; i < PlayerList.Count; i++)
        {
            var e = PlayerList[i];
            if (i < count && i < scores.Length) e.StatValue = scores[i];
            bool me = e.PlayFabId == MyId;
            rows.Add(new LeagueSystem.LeaguePlayer
            {
                Name = me ? LeagueSystem.UserName ?? "" : e.DisplayName ?? "",
                PlayFabId = e.PlayFabId,
                Score = e.StatValue,
                LastAwardWeek = i < weeks.Length ? weeks[i] : 0,
                Trophy = i < trophies.Length ? trophies[i] : 0,
                Rank = i,
                IsMe = me,
            });
        }
        // A stable sort: equal scores keep their registration order.
        rows = rows.OrderByDescending(r => r.Score).ToList();
        for (int i = 0; i < rows.Count; i++) rows[i].Rank = i;
        MyPlayers = rows;
        if (GetLocalPlayer() is { } mine) checkPlayerWin(mine);
        onTableLoaded?.Invoke(rows);
    }

    // One integer per element, a group's worth; an element that is not an integer counts as 0.
    private int[] Numbers(JsonNode? node)
    {
        var values = new int[Math.Max(GroupMaxSize, PlayerList.Count)];
        if (node is not JsonArray array) return values;
        for (int i = 0; i < array.Count && i < values.Length; i++)
            values[i] = array[i] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
        return values;
    }

    /// <summary>Awards a finished week to the player's row once.</summary>
    public void checkPlayerWin(LeagueSystem.LeaguePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _system.MyTimeService?.GetTime(t => playerWin(player, t, _system.GetNumberOfWeek(t)), null);
    }

    /// <summary>Writes the award week (and a trophy for the first place) when it is due; raises the win event.</summary>
    public void playerWin(LeagueSystem.LeaguePlayer player, DateTime t, int NumberOfWeek)
    {
        ArgumentNullException.ThrowIfNull(player);
        int week;
        if (MyState == LeagueState.Last) week = NumberOfWeek - 1;
        else if (_system.CalculateTimeToEndOfLeague(t) > 0) return;
        else week = NumberOfWeek;
        if (player.LastAwardWeek >= week) return;
        var request = player.Rank == 0
            ? Stats(("LastAwardTakedWeek", week), ("Trophy", player.Trophy + 1))
            : Stats(("LastAwardTakedWeek", week));
        // A failed write is tried again at the next table load.
        Backend.UpdatePlayerStatistics(request, _ =>
        {
            player.LastAwardWeek = week;
            OnPlayerWin?.Invoke(player.Rank + 1);
        }, null);
    }

    /// <summary>Submits the week's score, registering first when needed; OnSubmit(score) when stored.</summary>
    public void SubmitScore(int score, Action<int>? OnSubmit)
    {
        if (!isAvailbe)
        {
            RegisterNewWeek(() => SubmitScore(score, OnSubmit));
            return;
        }
        if (MyState == LeagueState.Last) throw new LeagueException(LeagueException.LastCannotSubmit);
        RequireOnline();
        Time(t =>
        {
            if (!_system.IsLeagueDays(t)) throw new LeagueException(LeagueException.CurrentIsOver);
            Backend.UpdatePlayerStatistics(Stats((myMatchScoreName(t), score)), _ =>
            {
                tryToSubmitScoreCount = 0;
                OnSubmit?.Invoke(score);
            }, error => OnFailedSubmittingScore(score, OnSubmit, error.ErrorMessage));
        }, message => OnFailedSubmittingScore(score, OnSubmit, "Failed to retrieve time from server. " + message));
    }

    /// <summary>The retry step: up to three more attempts at once, then the system's failure event.</summary>
    public void OnFailedSubmittingScore(int score, Action<int>? OnSubmit, string errorMessage)
    {
        _system.Engine.Log.Info("Try " + tryToSubmitScoreCount + "  Time: " + Taxi.Engine.Numbers.FloatText.Format(_system.Time.UnscaledTime));
        if (tryToSubmitScoreCount >= 3)
        {
            LeagueSystem.FailedToConnectToServer(errorMessage);
            return;
        }
        tryToSubmitScoreCount++;
        SubmitScore(score, OnSubmit);
    }

    /// <summary>The player's own row of the last table (the last such row), or none.</summary>
    public LeagueSystem.LeaguePlayer? GetLocalPlayer() => MyPlayers.FindLast(p => p.IsMe);

    /// <summary>
    /// Seconds left in the league days (0 when over), once per request; sets the running flag. A failed time fetch
    /// goes to <paramref name="failed"/> when one is given, else it ends the request with a league error.
    /// </summary>
    public void GetTimeToEndLeague(Action<int>? result, Action<string>? failed = null)
    {
        if (MyState == LeagueState.Last) throw new LeagueException(LeagueException.NotActive);
        Time(t =>
        {
            IsLeagueRunning = _system.IsLeagueDays(t);
            result?.Invoke(IsLeagueRunning ? _system.CalculateTimeToEndOfLeague(t) : 0);
        }, failed);
    }

    /// <summary>Seconds to the start of the next league week; a failed time fetch as for <see cref="GetTimeToEndLeague"/>.</summary>
    public void GetTimeToStartNextLeague(Action<int>? result, Action<string>? failed = null) =>
        Time(t => result?.Invoke(_system.CalculateTimeToStartOfNextLeague(t)), failed);

    /// <summary>The registration statistic of this league.</summary>
    public string myMatchInfoName(DateTime t) => MyState == LeagueState.Current ? _system.GetCurrentMathInfoName(t) : _system.GetLastMathInfoName(t);

    /// <summary>The score statistic (the current league's).</summary>
    public string myMatchScoreName(DateTime t) => _system.GetCurrentScoreWeekName(t);

    /// <summary>The week slot sent to the score script: this week's, or the previous one for the last league.</summary>
    public int myWeekNumber(DateTime t) => MyState == LeagueState.Current ? _system.GetCurrentWeek(t) : _system.GetLastWeekInt(t);

    /// <summary>The week's seconds left per the calendar.</summary>
    public int CalculateTimeToEndOfLeague(DateTime t) => _system.CalculateTimeToEndOfLeague(t);
}
