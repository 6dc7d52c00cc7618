/*
 * Checks the calendar calls that take no time argument, which read the system's own local clock. A
 * fresh GameHost supplies that clock, and the DevelopmentBuild service decides whether SetDateTime
 * can replace it with a fixed date. Each case reads the calendar before and after the fixing, then
 * moves the phone's clock a week on.
 */
using Taxi.Game.Foundation.DevTools;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueLocalClockTests
{
    // A week of slot 2 on the phone's clock, and a fixed date in the week after it (slot 0).
    private static readonly DateTime PhoneTime = new(2024, 1, 1, 12, 0, 0);
    private static readonly DateTime Fixed = new(2024, 1, 3, 0, 0, 0);

    private static (string Current, string Score, int Last, string LastInfo) Read(LeagueSystem system) =>
        (system.GetCurrentMathInfoName(), system.GetCurrentScoreWeekName(), system.GetLastWeekInt(), system.GetLastMathInfoName());

    [Theory]
    [InlineData(false, "MatchInfo3", "MatchScore3", 1, "MatchInfo2")]
    [InlineData(true, "MatchInfo1", "MatchScore1", 2, "MatchInfo3")]
    public void The_local_clock_calendar_reads_the_phone_until_a_development_build_fixes_a_date(
        bool development, string current, string score, int last, string lastInfo)
    {
        var host = new GameHost();
        if (development) host.Engine.SetService(new DevelopmentBuild());
        host.Clock.Now = PhoneTime;
        var holder = host.Engine.CreateObject("League");
        var system = holder.AddComponent<LeagueSystem>();
        try
        {
            // Until a date is fixed, both kinds of build read slot 2 from the phone's clock.
            Assert.Equal(("MatchInfo3", "MatchScore3", 1, "MatchInfo2"), Read(system));

            // A release run keeps the phone's clock.
            system.SetDateTime(Fixed);
            // The call is accepted without an exception in a release run too; it simply has no
            // effect there.
            Assert.Equal(development, system.FakeDate);
            Assert.Equal(development ? Fixed : PhoneTime, system.GetCurrentDateTime());
            Assert.Equal((current, score, last, lastInfo), Read(system));

            // The fixed date does not move with the phone's clock.
            host.Clock.Advance(TimeSpan.FromDays(7));
            Assert.Equal(development ? Fixed : PhoneTime.AddDays(7), system.GetCurrentDateTime());
        }
        finally
        {
            // Runs even when an assertion fails, so the league component made here is not left
            // active after its test.
            holder.SetActive(false);
        }
    }
}
