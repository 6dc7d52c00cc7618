using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Account;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Online.Account;

public sealed class UserManagerTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    private readonly OnlineRig _online = online;

    [Fact]
    public void At_start_the_account_service_logs_in_with_the_device_and_reads_the_title_data()
    {
        var host = new GameHost();
        _online.Connect(host.Engine);
        host.BootToSelectVersion();
        var users = UserManager.Instance!;
        host.StepUntil(() => users.State == UserManager.LoginState.Online, 600);
        Assert.True(users.GetTitleDataUpdated);
        Assert.Equal("0", users.GetTitleDataResponseData!.Data["DailyRewardEid"]);
        Assert.False(host.Main.ShowDailyRewardEid);
        Assert.True(BackendClient.Of(host.Engine).IsClientLoggedIn());
        Assert.True(host.Log.Contains("(new account)"));

        // The same device finds its account again.
        var again = new GameHost();
        _online.Connect(again.Engine);
        again.BootToSelectVersion();
        again.StepUntil(() => UserManager.Instance!.State == UserManager.LoginState.Online, 600);
        Assert.Equal(BackendClient.Of(host.Engine).PlayFabId, BackendClient.Of(again.Engine).PlayFabId);
        Assert.False(again.Log.Contains("(new account)"));
    }

    [Fact]
    public void Offline_the_login_fails_quietly_and_the_game_goes_on()
    {
        var host = new GameHost().BootToSelectVersion();
        host.StepUntil(() => UserManager.Instance!.State == UserManager.LoginState.Offline && host.Log.Contains("login failed"), 600);
        Assert.Equal(UserManager.LoginState.Offline, UserManager.Instance!.State);
        Assert.False(UserManager.Instance.GetTitleDataUpdated);
    }
}
