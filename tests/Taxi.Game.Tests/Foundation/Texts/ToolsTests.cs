/*
 * Checks the two ways Tools writes a number of seconds: as a minutes and seconds clock, and as
 * Persian words. The constructor clears the static state and adds one Tools to a new engine, and
 * the tests call it without stepping.
 */
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public class ToolsTests
{
    private const string Hour = "\uFE96\uFECB\uFE8E\uFEB3 ";
    private const string Minute = "\uFEEA\uFED8\uFBFF\uFED7\uFEA9 "; // Farsi yeh U+FBFF
    private const string Second = "\uFEEA\uFBFF\uFEE7\uFE8E\uFE9B ";
    private const string And = " \u0648 ";

    private readonly Tools _tools;

    public ToolsTests()
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        _tools = engine.CreateObject("Tools").AddComponent<Tools>();
    }

    /// <summary>
    /// A negative time counts as zero, and minutes never roll over into hours: 3725 is 62 * 60 + 5,
    /// so 62:05.
    /// </summary>
    [Theory]
    [InlineData(-3, "00:00")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3725, "62:05")]
    public void TimeToString_is_minutes_and_seconds(int time, string expected) => Assert.Equal(expected, _tools.TimeToString(time));

    /// <summary>
    /// Display form runs from the right, so the smallest unit stands first in the string. A unit of
    /// zero drops out together with its joining word: 3605 is 1 hour, 0 minutes and 5 seconds, and
    /// no minutes appear.
    /// </summary>
    public static TheoryData<int, bool, string> Farsi => new()
    {
        { 0, true, "" },
        { 59, false, "" },
        { 59, true, Second + "59" },
        { 3725, true, Second + "5" + And + Minute + "2" + And + Hour + "1" },
        { 3725, false, Minute + "2" + And + Hour + "1" },
        { 7200, true, Hour + "2" },
        { 3605, true, Second + "5" + And + Hour + "1" },
    };

    [Theory]
    [MemberData(nameof(Farsi))]
    public void TimeToStringFarsi_spells_hours_minutes_seconds(int time, bool withSecond, string expected)
    {
        Assert.Same(_tools, Tools.Instance);
        Assert.Equal(expected, _tools.TimeToStringFarsi(time, withSecond));
    }
}
