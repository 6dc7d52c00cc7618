using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Foundation.Backend;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

/// <summary>A signed-in player on the real services, in the taxi menu with the league system ready.</summary>
public sealed class LeaguePageRig : IDisposable
{
    // Iran 11:30 on the sixth league day of a week of slot 2, half a day before its league days end.
    public static readonly DateTimeOffset LeagueDay = new(2024, 1, 1, 8, 0, 0, TimeSpan.Zero);

    public LeaguePageRig(Action<GameHost>? beforeMenu = null, DateTimeOffset? serverNow = null)
    {
        Online.Clock.Now = serverNow ?? LeagueDay;
        Host = Launch(null, null, beforeMenu);
    }

    /// <summary>The same phone opens the game again at a later server time: a new login, the same store.</summary>
    public void Relaunch(DateTimeOffset serverNow)
    {
        Online.Clock.Now = serverNow;
        var store = Host.Store;
        string device = Host.Engine.Device.UniqueId;
        var clock = Host.Clock.Now;
        Host = Launch(store, device, null, clock);
    }

    private GameHost Launch(Taxi.Engine.Storage.MemoryPreferenceStore? store, string? device, Action<GameHost>? beforeMenu, DateTime? clock = null)
    {
        var host = new GameHost(store ?? Online.FirstStart(device), online: true, deviceId: device);
        if (clock is { } now) host.Clock.Now = now;
        Online.Connect(host.Engine);
        host.Store.SetString("UserName", "Sara");
        host.BootToSelectVersion();
        host.StepUntil(() => UserManager.LeagueSystemInit, 1200, "the league system is ready");
        beforeMenu?.Invoke(host);
        host.OpenMenu();
        host.WaitForFirstPage();
        host.DeclineUpdateNotice();
        return host;
    }

    public OnlineRig Online { get; } = new();
    public GameHost Host { get; private set; }
    public MainManager Main => Host.Main;
    public MenuScene Menu => MenuScene.Instance!;
    public LeagueManager Page => LeagueManager.Instance!;

    public void Tap(string name) => Host.Tap(name);

    /// <summary>From the first page: the league page, its registration for the entry coins, then this week's tab counting down.</summary>
    public void Register()
    {
        Main.Coin = 5000;
        Tap(MenuSceneBuilder.Names.StartButton);
        Tap(MenuSceneBuilder.LeagueNames.Register);
        Host.StepUntil(() => LeagueSystem.IsParticipating && Page.CurrentLeagueTimeObj!.ActiveSelf, 600, "the registration");
    }

    /// <summary>Steps until a table has left its waiting state.</summary>
    public void WaitFor(LeagueTableClass table) =>
        Host.StepUntil(() => table.CurrentState != LeagueTableClass.States.PleaseWait, 600, "the table");

    /// <summary>The league clock of the services and the game moved on: the game's hour-long time cache runs out too.</summary>
    public void MoveTo(DateTimeOffset serverNow)
    {
        Online.Clock.Now = serverNow;
        Host.Clock.Advance(TimeSpan.FromHours(2));
    }

    /// <summary>The services stop answering (stopped on the test thread, as the rig starts them).</summary>
    public void StopServices() => Online.Server.StopAsync().GetAwaiter().GetResult();

    public void Dispose() => Online.Dispose();
}
