using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend.Messages;

namespace Taxi.Game.Foundation.Backend;

public sealed partial class BackendClient
{
    /// <summary>Logs in; on success every later call carries the session ticket.</summary>
    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.IsNullOrEmpty(request.TitleId)) request.TitleId = TitleId;
        Call<LoginResult>("LoginWithCustomID", request, result =>
        {
            _ticket = result.SessionTicket;
            PlayFabId = result.PlayFabId;
            onSuccess?.Invoke(result);
        }, onError, r => string.IsNullOrEmpty(r.SessionTicket) ? Unreadable("a login without a session ticket") : null);
    }

    /// <summary>The caller's account: its backend id and display name.</summary>
    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? onSuccess, Action<BackendError>? onError) =>
        Call("GetAccountInfo", request, onSuccess, onError);

    /// <summary>Sets the caller's display name; the reply echoes the stored name.</summary>
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) =>
        Call("UpdateUserTitleDisplayName", request, onSuccess, onError);

    /// <summary>The caller's user data for the keys asked (all when none are).</summary>
    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call("GetUserData", request, onSuccess, onError);

    /// <summary>Writes texts into the caller's user data.</summary>
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call("UpdateUserData", request, onSuccess, onError);

    /// <summary>The title data: the remote switches and lists.</summary>
    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call("GetTitleData", request, onSuccess, onError);

    /// <summary>Sets statistics of the caller, kept for leaderboards and cloud scripts.</summary>
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        Call("UpdatePlayerStatistics", request, onSuccess, onError);

    /// <summary>A leaderboard page from a position, highest value first.</summary>
    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Call("GetLeaderboard", request, onSuccess, onError);

    /// <summary>The leaderboard entries around the caller.</summary>
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Call("GetLeaderboardAroundPlayer", request, onSuccess, onError);

    /// <summary>
    /// Runs a cloud-script function. Its log lines go to the debug log; a function that is unknown or failed
    /// reaches the error callback with the function's message (the reply alone would look like a success).
    /// </summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? onSuccess, Action<BackendError>? onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        Call("ExecuteCloudScript", request, onSuccess, onError, result =>
        {
            foreach (var line in result.Logs) _engine.Log.Info($"Cloud script {request.FunctionName}: {line.Message}");
            return result.Error is { } e
                ? new BackendError { HttpCode = 200, Error = e.Error, ErrorMessage = e.Message ?? e.Error }
                : null;
        });
    }
}
