/*
 * Runs the backend client against the server of a shared OnlineRig and checks accounts, player
 * data, leaderboards and failures. Requests are answered through a success or an error callback,
 * and those arrive only while the engine is stepped, so the two helpers send a call and then step
 * until something comes back. Apart from the login itself and the title data, the calls tested
 * here need a login first. The last tests cover engines that are offline, cannot reach a server,
 * or have a caller that throws.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;

namespace Taxi.Game.Tests.Foundation.Backend;

/// <summary>
/// The fixture is created once for the class, so accounts made by one test are still there for the
/// next. Tests therefore use custom ids of their own, or NewlyCreated and the scores could depend
/// on the order they run in.
/// </summary>
public sealed class BackendClientTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    private readonly OnlineRig _online = online;

    private static LoginResult Login(BackendClient client, GameEngine engine, string customId)
    {
        LoginResult? result = null;
        BackendError? error = null;
        // CreateAccount is set, so an unknown id makes a new account instead of failing.
        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = customId, CreateAccount = true }, r => result = r, e => error = e);
        // Stops at the first answer, with a limit of 600 frames, or 10 s of game time, so that a
        // lost reply cannot hang the test.
        engine.StepUntil(() => result is not null || error is not null, 600);
        Assert.Null(error);
        return result!;
    }

    /// <summary>Calls one operation and steps until it answers; returns the result or the error.</summary>
    private static (T? Result, BackendError? Error) Run<T>(GameEngine engine, Action<Action<T>, Action<BackendError>> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        int calls = 0;
        // Both callbacks raise the same counter, so a call that reports success and then also an
        // error is caught as two answers.
        call(r => { result = r; calls++; }, e => { error = e; calls++; });
        Assert.True(engine.StepUntil(() => calls > 0, 600), "No callback came.");
        // Half a second more of game time gives a second callback the chance to show up before the
        // count is checked.
        engine.Step(30);
        Assert.Equal(1, calls);
        return (result, error);
    }

    [Fact]
    public void A_login_creates_the_account_once_and_finds_it_again_by_the_same_custom_id()
    {
        var client = _online.Client(out var engine);
        Assert.False(client.IsClientLoggedIn());
        var first = Login(client, engine, "Headless-one");
        Assert.True(first.NewlyCreated);
        Assert.True(client.IsClientLoggedIn());
        Assert.Equal(first.PlayFabId, client.PlayFabId);

        // A second client on its own engine shares no state with the first, so the account can
        // only be found on the server.
        var again = _online.Client(out var engine2);
        var second = Login(again, engine2, "Headless-one");
        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayFabId, second.PlayFabId);
        // A different custom id on the same client must lead to a different account.
        Assert.NotEqual(first.PlayFabId, Login(again, engine2, "Headless-two").PlayFabId);
    }

    [Fact]
    public void The_reply_comes_on_the_main_thread_a_fixed_stretch_of_game_time_after_the_request()
    {
        var client = _online.Client(out var engine);
        // Moves the engine to frame 1, the starting point for the frame number expected below.
        engine.Step();
        // The test's own thread steps the engine, so it stands for the main thread here.
        int thread = Environment.CurrentManagedThreadId;
        // Both stay null if no reply comes, which makes the comparisons below fail.
        int? frame = null, calledOn = null;
        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "timed", CreateAccount = true },
            _ => { frame = engine.Time.FrameCount; calledOn = Environment.CurrentManagedThreadId; }, null);
        engine.Step(10);
        // Asked on frame 1 (1/60 s); 0.1 s later is frame 7.
        Assert.Equal(7, frame);
        Assert.Equal(thread, calledOn);
    }

    [Fact]
    public void User_data_and_the_display_name_round_trip()
    {
        var client = _online.Client(out var engine);
        var me = Login(client, engine, "round-trip");
        // Data is filled through a collection initializer, which adds to the dictionary the
        // request already holds. The Persian name checks that text beyond ASCII survives the trip.
        var (_, writeError) = Run<UpdateUserDataResult>(engine, (ok, fail) => client.UpdateUserData(
            new UpdateUserDataRequest { Data = { ["Level"] = "7", ["Name"] = "رضا" } }, ok, fail));
        Assert.Null(writeError);
        // Gender is asked for but was not written. It has to be missing from the reply, not
        // present with an empty value.
        var (data, _) = Run<GetUserDataResult>(engine, (ok, fail) => client.GetUserData(
            new GetUserDataRequest { PlayFabId = me.PlayFabId, Keys = ["Level", "Name", "Gender"] }, ok, fail));
        Assert.Equal("7", data!.Data["Level"].Value);
        Assert.Equal("رضا", data.Data["Name"].Value);
        Assert.False(data.Data.ContainsKey("Gender"));

        var (name, _) = Run<UpdateUserTitleDisplayNameResult>(engine, (ok, fail) => client.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = "Raha" }, ok, fail));
        Assert.Equal("Raha", name!.DisplayName);
        // The request names no player, so the answer is about the one who is logged in.
        var (info, _) = Run<GetAccountInfoResult>(engine, (ok, fail) => client.GetAccountInfo(new GetAccountInfoRequest(), ok, fail));
        Assert.Equal("Raha", info!.AccountInfo!.TitleInfo!.DisplayName);
        var (title, _) = Run<GetTitleDataResult>(engine, (ok, fail) => client.GetTitleData(new GetTitleDataRequest(), ok, fail));
        Assert.Equal("1", title!.Data["DailyRewardEid"]);
    }

    [Fact]
    public void Statistics_order_a_leaderboard()
    {
        var players = new List<(BackendClient Client, GameEngine Engine, string Id)>();
        // The scores are sent in neither rising nor falling order, so a board that merely kept the
        // order of arrival would fail.
        foreach (var (id, score) in new[] { ("low", 5), ("high", 90), ("mid", 40) })
        {
            var client = _online.Client(out var engine);
            var me = Login(client, engine, id);
            players.Add((client, engine, me.PlayFabId));
            var (_, error) = Run<UpdatePlayerStatisticsResult>(engine, (ok, fail) => client.UpdatePlayerStatistics(
                new UpdatePlayerStatisticsRequest { Statistics = [new StatisticUpdate { StatisticName = "MatchScore1", Value = score }] }, ok, fail));
            Assert.Null(error);
        }
        var (low, lowEngine, _) = players[0];
        var (board, _) = Run<GetLeaderboardResult>(lowEngine, (ok, fail) => low.GetLeaderboard(
            new GetLeaderboardRequest { StatisticName = "MatchScore1", StartPosition = 0, MaxResultsCount = 10 }, ok, fail));
        // By score the order is high with 90, mid with 40 and low with 5, which are entries 1, 2
        // and 0 of the list.
        Assert.Equal(new[] { players[1].Id, players[2].Id, players[0].Id }, board!.Leaderboard.Select(e => e.PlayFabId));
        Assert.Equal(new[] { 90, 40, 5 }, board.Leaderboard.Select(e => e.StatValue));
        Assert.Equal(new[] { 0, 1, 2 }, board.Leaderboard.Select(e => e.Position));
        var (around, _) = Run<GetLeaderboardResult>(lowEngine, (ok, fail) => low.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = "MatchScore1", MaxResultsCount = 2 }, ok, fail));
        // The asking player is last, at position 2 counted from zero. A window of two therefore
        // holds the one above and the player, and positions stay those of the whole board.
        Assert.Equal(new[] { 1, 2 }, around!.Leaderboard.Select(e => e.Position));
    }

    [Fact]
    public void A_call_without_a_login_is_refused_with_a_message()
    {
        var client = _online.Client(out var engine);
        // No login was made on this client, and the refusal comes through the error callback, not
        // as an exception.
        var (result, error) = Run<GetUserDataResult>(engine, (ok, fail) => client.GetUserData(new GetUserDataRequest(), ok, fail));
        Assert.Null(result);
        Assert.Equal((401, "NotAuthenticated"), (error!.HttpCode, error.Error));
        Assert.False(string.IsNullOrWhiteSpace(error.ErrorMessage));
    }

    [Fact]
    public void An_unknown_cloud_function_reaches_the_error_callback()
    {
        var client = _online.Client(out var engine);
        // Logs in first, so that the error can only be about the function and not about a missing
        // login.
        Login(client, engine, "scripts");
        var (result, error) = Run<ExecuteCloudScriptResult>(engine, (ok, fail) => client.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = "NoSuchFunction", FunctionParameter = new { VideoType = 1 } }, ok, fail));
        Assert.Null(result);
        Assert.Equal("CloudScriptNotFound", error!.Error);
        Assert.Contains("NoSuchFunction", error.ErrorMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_or_unreachable_every_call_reaches_the_error_callback_once()
    {
        // An engine without backend settings counts as offline, yet the login still answers
        // through its error callback.
        var offline = new GameEngine();
        var client = BackendClient.Of(offline);
        var (_, none) = Run<LoginResult>(offline, (ok, fail) => client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "x" }, ok, fail));
        Assert.Contains("offline", none!.ErrorMessage, StringComparison.Ordinal);
        Assert.False(client.IsClientLoggedIn());

        // Nothing should be listening on this port, so the connection is refused quickly instead
        // of timing out.
        int closed = OnlineRig.ClosedPort();
        var unreachable = new GameEngine();
        // The settings are placed on the engine before its client is first asked for.
        unreachable.SetService(new BackendSettings { ServiceUrl = new Uri($"http://127.0.0.1:{closed}/") });
        var (_, refused) = Run<GetTitleDataResult>(unreachable, (ok, fail) => BackendClient.Of(unreachable).GetTitleData(new GetTitleDataRequest(), ok, fail));
        // Code 0 means that no HTTP answer arrived at all, unlike the 401 that a server sends.
        Assert.Equal((0, "ConnectionError"), (refused!.HttpCode, refused.Error));
        Assert.StartsWith("Cannot reach the game backend", refused.ErrorMessage, StringComparison.Ordinal);
        // This engine was made here and not by the rig, so the test releases its network itself.
        Taxi.Engine.Network.WebNetwork.Of(unreachable).Dispose();
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_loop_goes_on()
    {
        var log = new MemoryLog();
        // The engine is built by hand to give it a log the test can read, then connected to the
        // rig's server. The title id is set by hand below for the same reason.
        var engine = _online.Connect(new GameEngine(new EngineOptions { Log = log }));
        var client = BackendClient.Of(engine);
        client.TitleId = "TAXI";
        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "thrower", CreateAccount = true },
            _ => throw new InvalidOperationException("broken caller"), null);
        // Twenty frames are well past the reply delay of 0.1 s, or 6 frames. If the exception
        // escaped from the callback, it would surface here and fail the test.
        engine.Step(20);
        // The login counts even though the caller's own callback failed.
        Assert.True(client.IsClientLoggedIn());
        Assert.True(log.Contains("broken caller"));
    }
}
