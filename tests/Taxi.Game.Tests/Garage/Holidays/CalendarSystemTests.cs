/*
 * Checks how a date becomes a holiday, how the answer is fetched and cached, and that the build's
 * mode rather than the holiday decides the seasonal features. Dates go straight to Check on a bare
 * CalendarSystem, the feature tests boot a game and read GetCurrentFeatures, and the last two
 * tests follow GetEidDay from the start-up request to its callback. OnlineRig is shared by the
 * tests of the class, so the online test sets the server clock itself before the boot. A lastTime
 * above zero marks that an answer, even an offline one, has been recorded.
 */
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Tests.Foundation.Backend;
using Day = Taxi.Game.Garage.Holidays.CalendarSystem.EidDay;

namespace Taxi.Game.Tests.Garage.Holidays;

public sealed class CalendarSystemTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    // The festival on 19 March 2030 and the closing day on 2 April 2030.
    [Theory]
    [InlineData(2030, 3, 19, Day.CharshanbeSoori)]
    [InlineData(2030, 3, 25, Day.EidDay)]
    [InlineData(2030, 4, 1, Day.EidDay)]
    [InlineData(2030, 3, 10, Day.EidDay)]
    [InlineData(2030, 4, 2, Day.Sizdahbedar)]
    [InlineData(2030, 4, 3, Day.None)]
    [InlineData(2031, 3, 25, Day.EidDay)]
    [InlineData(2031, 3, 19, Day.EidDay)]
    [InlineData(2031, 4, 1, Day.None)]
    [InlineData(2030, 2, 28, Day.None)]
    [InlineData(2030, 12, 31, Day.None)]
    public void Dates_give_their_holiday(int year, int month, int day, Day expected)
    {
        // Both dates carry their year. 19 March is CharshanbeSoori in 2030 but a plain EidDay in
        // 2031, and 1 April is EidDay in 2030, before the closing day, but None in 2031.
        var calendar = new CalendarSystem { CharshanbeSooriDate = new(2030, 3, 19), SizdebedarDate = new(2030, 4, 2) };
        // The time of 23:59 shows that the last minute still belongs to its day: Check must
        // compare dates, not moments.
        Assert.Equal(expected, calendar.Check(new DateTime(year, month, day, 23, 59, 0)));
    }

    // The build's mode picks the layer, whatever the calendar answered (or could not answer, offline).
    [Theory]
    [InlineData(FeaturesSystem.ModesType.Eid, false, Day.None, true)]
    [InlineData(FeaturesSystem.ModesType.Eid, true, Day.EidDay, true)]
    [InlineData(FeaturesSystem.ModesType.Eid, true, Day.Sizdahbedar, true)]
    [InlineData(FeaturesSystem.ModesType.Eid, true, Day.None, true)]
    [InlineData(FeaturesSystem.ModesType.Normal, true, Day.EidDay, false)]
    [InlineData(FeaturesSystem.ModesType.Normal, true, Day.None, false)]
    public void The_build_s_mode_alone_sets_the_switches(FeaturesSystem.ModesType mode, bool answered, Day day, bool on)
    {
        new GameHost().BootToSelectVersion();
        var calendar = CalendarSystem.Instance!;
        calendar.CurrentDay = day;
        // Written directly to imitate an answered or unanswered calendar without making a request.
        calendar.lastTime = answered ? 1f : 0f;
        FeaturesSystem.Instance!.CurrentMode = mode;
        var f = FeaturesSystem.Instance.GetCurrentFeatures();
        Assert.Equal([on, on, on, on], [f.EasterEgg, f.DailyReward, f.EidRadioDaySensitive, f.HajiFirouz]);
    }

    [Fact]
    public void Without_a_layer_for_the_mode_every_switch_reads_off()
    {
        new GameHost().BootToSelectVersion();
        var features = FeaturesSystem.Instance!;
        // Only the layer is removed; CurrentMode stays as the boot left it. GetCurrentFeatures
        // must still return an object whose switches can be read, not null.
        features.Modes.RemoveAll(m => m.Type == FeaturesSystem.ModesType.Eid);
        var f = features.GetCurrentFeatures();
        Assert.False(f.EasterEgg || f.DailyReward || f.EidRadioDaySensitive || f.HajiFirouz);
    }

    [Fact]
    public void The_day_is_asked_of_the_server_in_iran_time_and_kept_for_ten_minutes()
    {
        var host = new GameHost(online: true);
        // The server has to be connected before the boot, because the calendar makes its first
        // request by itself during start-up.
        online.Connect(host.Engine);
        // 20:45 UTC on 20 March is 00:15 on 21 March in Iran.
        online.Clock.Now = new DateTimeOffset(2026, 3, 20, 20, 45, 0, TimeSpan.Zero);
        host.BootToSelectVersion();
        var calendar = CalendarSystem.Instance!;
        host.StepUntil(() => calendar.lastTime > 0, 60 * 20, "the start-up answer");
        Assert.Equal(Day.EidDay, calendar.CurrentDay);
        Assert.Equal(new DateTime(2026, 3, 21, 0, 15, 0), calendar.LastRefreshTime);

        // Within the ten minutes the answer comes at once from the cache, whatever the server's day now.
        float first = calendar.lastTime;
        // 1 May is no holiday, so a new request would answer None. Getting EidDay below proves
        // that the cached answer was used.
        online.Clock.Now = new DateTimeOffset(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);
        var answers = new List<Day>();
        calendar.GetEidDay(answers.Add);
        Assert.Equal([Day.EidDay], answers);
        // A cached answer must not renew lastTime, or frequent asking would keep an old day alive
        // without end.
        Assert.Equal(first, calendar.lastTime);

        // Waiting the whole of EveryTime from here takes the cached answer past its age limit. The
        // next ask goes to the server, so its callback comes some steps later and has to be waited
        // for.
        host.StepSeconds(calendar.EveryTime);
        calendar.GetEidDay(answers.Add);
        host.StepUntil(() => answers.Count == 2, 600, "the fresh answer");
        Assert.Equal(Day.None, answers[1]);
    }

    [Fact]
    public void Offline_the_day_is_none_at_once_and_stays_so_for_ten_minutes_after_the_connection_returns()
    {
        var host = new GameHost(online: false).BootToSelectVersion();
        var calendar = CalendarSystem.Instance!;
        // Past the start-up ask, which was answered offline.
        host.StepSeconds(calendar.StartUpDelay);
        // The offline answer is stamped like any other, and that stamp starts the ten minutes
        // checked below.
        float answered = calendar.lastTime;
        Assert.True(answered > 0);
        var answers = new List<Day>();
        calendar.GetEidDay(answers.Add);
        Assert.Equal([Day.None], answers);
        host.Engine.SetService(Taxi.Game.Foundation.Boot.ConnectionCheck.Fixed(true));
        // Stops ten seconds short of the limit. The connection is back by now, but the None given
        // offline is still the valid cached answer, and the unchanged lastTime shows that no new
        // one was taken.
        host.StepSeconds(calendar.EveryTime - 10);
        calendar.GetEidDay(answers.Add);
        Assert.Equal([Day.None, Day.None], answers);
        Assert.Equal(answered, calendar.lastTime);
    }
}
