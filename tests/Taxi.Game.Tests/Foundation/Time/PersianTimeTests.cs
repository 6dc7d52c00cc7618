/*
 * Checks the Persian date texts of PersianTime and the Iran time WorldTime reads from a getUTC
 * answer. The first tests call the static conversions directly; the later ones boot a GameHost,
 * ask for the time and step frames until a callback has run. A host connected to the OnlineRig
 * gets its time from the rig's clock, while an unconnected one shows the offline path.
 */
using System.Text.Json.Nodes;
using Taxi.Game.Foundation.Time;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Foundation.Time;

/// <summary>
/// The test framework builds one rig for the class and hands it to each test, so what one test sets
/// on it can still be there in the next.
/// </summary>
public sealed class PersianTimeTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    private const string Sunday = "ﻪﺒﻨﺸﻜﯾ", Monday = "ﻪﺒﻨﺷﻭﺩ", Tuesday = "ﻪﺒﻨﺷ ﻪﺳ", Wednesday = "ﻪﺒﻨﺷﺭﺎﻬﭼ", Friday = "ﻪﻌﻤﺟ", Saturday = "ﻪﺒﻨﺷ";

    private readonly OnlineRig _online = online;

    /// <summary>
    /// The year 1402 ends on 12/29 but the leap year 1403 on 12/30, so the new year falls on 20
    /// March in 2024 and on 21 March in 2025.
    /// </summary>
    [Theory]
    [InlineData(2023, 3, 20, "1401/12/29   " + Monday)]
    [InlineData(2023, 3, 21, "1402/1/1   " + Tuesday)]
    [InlineData(2023, 3, 25, "1402/1/5   " + Saturday)]
    [InlineData(2024, 3, 19, "1402/12/29   " + Tuesday)]
    [InlineData(2024, 3, 20, "1403/1/1   " + Wednesday)]
    [InlineData(2025, 3, 20, "1403/12/30   " + "ﻪﺒﻨﺸﺠﻨﭘ")]
    [InlineData(2025, 3, 21, "1404/1/1   " + Friday)]
    [InlineData(2026, 3, 1, "1404/12/10   " + Sunday)]
    public void Date_texts_across_year_boundaries(int year, int month, int day, string text) =>
        Assert.Equal(text, PersianTime.DateText(new DateTime(year, month, day, 12, 0, 0)));

    /// <summary>
    /// Days count from 0 for Sunday to 6 for Saturday; 7 and -1 lie just outside that range.
    /// </summary>
    [Theory]
    [InlineData(0, Sunday)]
    [InlineData(6, Saturday)]
    [InlineData(7, Friday)]
    [InlineData(-1, Friday)]
    public void Weekday_names_and_any_other_value_gives_friday(int day, string text) => Assert.Equal(text, PersianTime.DayOfWeekName(day));

    /// <summary>
    /// 1679270400000 ms is midnight UTC on 2023-03-20, and Iran is 3:30 ahead. The value may come
    /// as a number or a string, and a part of a millisecond is kept: 0.5 ms becomes .0005 s.
    /// </summary>
    [Theory]
    [InlineData("0", "1970-01-01T03:30:00")]
    [InlineData("1679270400000", "2023-03-20T03:30:00")]
    [InlineData("\"1679270400000\"", "2023-03-20T03:30:00")]
    [InlineData("1679270400000.5", "2023-03-20T03:30:00.0005")]
    public void GetUTC_milliseconds_turn_into_iran_time(string messageValue, string iran)
    {
        var result = JsonNode.Parse("{\"messageValue\": " + messageValue + "}");
        Assert.Equal(DateTime.Parse(iran, System.Globalization.CultureInfo.InvariantCulture), WorldTime.IranTimeOf(result));
    }

    /// <summary>
    /// 1e30 is a valid number but far beyond what a DateTime holds. The two negative values fall in
    /// the years 1 and 614, and the calendar starts in 622.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"messageValue\": \"soon\"}")]
    [InlineData("{\"messageValue\": null}")]
    [InlineData("{\"messageValue\": 1e30}")]
    [InlineData("[1]")]
    // Before the Persian calendar's first day no date text exists: such a time is none.
    [InlineData("{\"messageValue\": -62135596800000}")]
    [InlineData("{\"messageValue\": -42790000000000}")]
    public void A_missing_or_unreadable_time_gives_none(string result) => Assert.Null(WorldTime.IranTimeOf(JsonNode.Parse(result)));

    [Fact]
    public void The_date_comes_from_the_device_at_once_and_from_getUTC_in_iran_later()
    {
        var host = new GameHost();
        _online.Connect(host.Engine);
        host.BootToSelectVersion();
        // 2023-03-20 21:00 UTC is already the next day, a Tuesday, in Iran.
        _online.Clock.Now = new DateTimeOffset(2023, 3, 20, 21, 0, 0, TimeSpan.Zero);
        var answers = new List<string>();
        // The device clock stands in 2026 and the rig's clock in 2023, so the text shows which of
        // the two it came from.
        string atOnce = host.Main.MyPersianTime!.GetTime(answers.Add);
        Assert.Equal("1404/12/10   " + Sunday, atOnce);
        host.StepUntil(() => answers.Count > 0, 600);
        // The extra frames leave room for a second callback, which would make the list longer than
        // the one answer expected.
        host.Step(60);
        Assert.Equal(new[] { "1402/1/1   " + Tuesday }, answers);

        DateTime? iran = null;
        WorldTime.Instance.FetchUctTime(t => iran = t, null);
        host.StepUntil(() => iran is not null, 600);
        Assert.Equal(new DateTime(2023, 3, 21, 0, 30, 0), iran);
    }

    [Fact]
    public void Offline_the_error_gets_the_message_and_the_date_falls_back_to_the_device_clock()
    {
        var host = new GameHost().BootToSelectVersion();
        string? error = null;
        WorldTime.Instance.FetchUctTime(_ => Assert.Fail("no time offline"), e => error = e);
        host.StepUntil(() => error is not null, 600);
        Assert.Contains("offline", error, StringComparison.Ordinal);

        var answers = new List<string>();
        host.Main.MyPersianTime!.GetTime(answers.Add);
        // The clock moves on only after the call. The answer is 1404/12/11 and not 12/10, so the
        // fallback reads the clock when it answers, not when it is asked.
        host.Clock.Advance(TimeSpan.FromDays(1));
        host.StepUntil(() => answers.Count > 0, 600);
        host.Step(60);
        Assert.Equal(new[] { "1404/12/11   " + "ﻪﺒﻨﺷﻭﺩ" }, answers);
    }

    [Fact]
    public void Destroying_the_service_while_the_time_page_is_asked_stops_the_fetch()
    {
        var host = new GameHost();
        _online.Connect(host.Engine);
        host.BootToSelectVersion();
        int calls = 0;
        var first = WorldTime.Instance;
        // Outside the persistent scene the service goes with its own scene, so a fetch can lose
        // its owner while it is under way.
        Assert.NotSame(host.Engine.Scenes.Persistent, first.gameObject.Scene);
        first.FetchUctTime(_ => calls++, _ => calls++);
        // What a scene change does to it.
        host.Engine.Destroy(first.gameObject);
        // Success and error raise the same counter, so zero means that neither callback ran.
        host.Step(120);
        Assert.Equal(0, calls);
        Assert.NotSame(first, WorldTime.Instance);
    }
}
