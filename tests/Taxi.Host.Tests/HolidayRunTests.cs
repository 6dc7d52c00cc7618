using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class HolidayRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-holiday-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A run with the in-process services' clock on a day (test collections run one at a time, so the setting is safe).
    private (int Code, string Out, string Err) Play(string? day, string folder, float minutes, PlayMode mode = PlayMode.Taxi)
    {
        string? before = Environment.GetEnvironmentVariable(DeviceTime.DateVariable);
        try
        {
            Environment.SetEnvironmentVariable(DeviceTime.DateVariable, day);
            return HostTests.Play(new PlayOptions(Path.Combine(_root, folder), 1, minutes, false, mode));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DeviceTime.DateVariable, before);
        }
    }

    [Fact]
    public void On_a_nowruz_day_the_sitting_takes_the_offer_and_the_daily_gift_and_the_delivery_road_has_eggs_and_their_prizes()
    {
        var taxi = Play("2026-03-21", "taxi", 1.5f);
        Assert.Equal(0, taxi.Code);
        Assert.Contains(" holiday calendar: EidDay on 2026-03-21; eggs on, daily gift on, holiday radio on, Haji Firouz on", taxi.Out, StringComparison.Ordinal);
        Assert.Matches(" holiday offer: takes the free coins, wallet [0-9]+ to [0-9]+", taxi.Out);
        // The first day's gift by the name the page shows: a free spark plug.
        Assert.Contains(" daily gift page: collects day 1 (شمع رایگان)\n", taxi.Out, StringComparison.Ordinal);
        Assert.Contains(" Haji Firouz calls out at the crossroad", taxi.Out, StringComparison.Ordinal);

        var delivery = Play("2026-03-21", "delivery", 5f, PlayMode.Delivery);
        Assert.Equal(0, delivery.Code);
        Assert.Contains(" collects a holiday egg in lane ", delivery.Out, StringComparison.Ordinal);
        Assert.Matches(" egg prize page: egg 1 of [1-9] holds ", delivery.Out);
    }

    // The switches are the build's, whatever the day; the daily gift, the offer and the radio's holiday talk ask the day.
    [Fact]
    public void Out_of_the_season_the_day_s_holiday_content_stays_away_and_a_bad_day_stops_the_run_with_one_line()
    {
        var may = Play("2026-05-10", "may", 1f);
        Assert.Equal(0, may.Code);
        Assert.Contains(" holiday calendar: None on 2026-05-10; eggs on, daily gift on, holiday radio on, Haji Firouz on", may.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("daily gift page", may.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("holiday offer", may.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("talk segment EidRadio", may.Out, StringComparison.Ordinal);

        var bad = Play("21 March", "bad", 0.1f);
        Assert.Equal(1, bad.Code);
        Assert.Equal($"taxi: {DeviceTime.DateVariable} must be a date yyyy-MM-dd, found \"21 March\"", bad.Err.TrimEnd());
        // What the services had opened of the folder by then is closed again: the next run on it plays.
        var again = Play("2026-05-10", "bad", 0.1f);
        Assert.True(again.Code == 0, again.Err);
    }
}
