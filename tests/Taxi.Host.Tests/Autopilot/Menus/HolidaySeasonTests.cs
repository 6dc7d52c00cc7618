using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Tests;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Host.Tests;

public sealed class HolidaySeasonTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    // The season runs from the first of March: twenty-nine days in a row fit in it.
    private static readonly DateTimeOffset March = new(2026, 3, 1, 8, 0, 0, TimeSpan.Zero);

    // One start of the game a day, its daily-gift page met by the autopilot; its line of the gift collected.
    private string CollectOn(MemoryPreferenceStore store, DateTimeOffset server)
    {
        online.Clock.Now = server;
        var host = new GameHost(store, online: true);
        online.Connect(host.Engine);
        host.BootToSelectVersion().OpenMenu();
        host.DeclineUpdateNotice();
        var said = new StringWriter();
        var habits = new Habits(new Report(said, () => "--"));
        habits.Screen.Bind(host.Engine);
        habits.Hands.Bind(host.Engine);
        host.Engine.StepUntil(() => habits.Holidays.OnDailyGiftPage() && said.ToString().Contains(" collects ", StringComparison.Ordinal), 60 * 12);
        return said.ToString().Split('\n').Single(l => l.Contains(" daily gift page: collects ", StringComparison.Ordinal));
    }

    // Fourteen gifts, on fourteen days in a row; the fifteenth day gives the first gift again, and so does the
    // twenty-ninth: the line names the gift given (it once named the fourteenth's car, which was not given).
    [Fact]
    public void Past_the_end_of_the_gift_list_the_line_names_the_first_days_gift_that_is_given()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserName", "Sara");
        var said = new Dictionary<int, string>();
        var plugDays = new List<int>();
        for (int day = 1; day <= 29; day++)
        {
            said[day] = CollectOn(store, March.AddDays(day - 1));
            // A free plug is kept as a flag, not a count: spent after each day, it shows each day that gives one.
            var player = PlayerInformation.Instance!;
            if (player.GetEasterEggConsumbaleNumber(Consumables.Pile) > 0) plugDays.Add(day);
            player.SetEasterEggConsumbaleNumber(Consumables.Pile, 0);
        }

        Assert.Equal("-- daily gift page: collects day 1 (شمع رایگان)", said[1]);
        Assert.Equal("-- daily gift page: collects day 14 (پراید شخصی)", said[14]);
        Assert.Equal("-- daily gift page: collects day 1 (شمع رایگان)", said[15]);
        Assert.StartsWith("-- daily gift page: collects day 2 (عیدی سکه), wallet ", said[16], StringComparison.Ordinal);
        Assert.Equal("-- daily gift page: collects day 14 (پراید شخصی)", said[28]);
        Assert.Equal("-- daily gift page: collects day 1 (شمع رایگان)", said[29]);
        // The spark plug is what the first, fifteenth and twenty-ninth days give.
        Assert.Equal([1, 15, 29], plugDays);
    }
}
