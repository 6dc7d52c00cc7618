/*
 * Checks that a report line begins with its clock stamp, turns Persian text shaped for display
 * back into logical order and leaves other values alone.
 */
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class ReportTests
{
    [Fact]
    public void A_line_prints_each_screen_text_put_into_it_in_logical_order_and_leaves_the_rest_as_it_is()
    {
        var said = new StringWriter();
        // The fixed clock of 59.96 rounds up to a full minute, hence 01:00.0.
        var report = new Report(said, () => 59.96);
        string tip = new Taxi.Game.Foundation.Texts.PersianChar().DisplayPersianText("با سکه هایت ماشین بخر.");
        report.Say($"loading tip: \"{tip}\" at {12.5:0.0}, {"plain"} {"ماشین"}");
        // The literal and a text in logical order stay as they are.
        Assert.Equal("01:00.0 loading tip: \"با سکه هایت ماشین بخر.\" at 12.5, plain ماشین\n", said.ToString().Replace("\r", ""));
    }
}
