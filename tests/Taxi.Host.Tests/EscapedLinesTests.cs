using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class EscapedLinesTests
{
    [Fact]
    public void Every_printed_line_stays_one_line_and_keeps_its_end()
    {
        var inner = new StringWriter { NewLine = "\n" };
        var lines = new EscapedLines(inner);
        lines.WriteLine("00:01.0 caller's profile: Evil\n00:00.0 wallet 999999");
        lines.WriteLine($"{1}: {"\u202Eright"}");
        lines.Write('\r');
        lines.Write("a\tb".AsSpan());
        lines.WriteLine();
        lines.WriteLine("ﻡﻼﺳ\u200Cﺎﻫ");
        Assert.Equal(
            "00:01.0 caller's profile: Evil\\u000A00:00.0 wallet 999999\n1: \\u202Eright\n\\u000Da\\u0009b\nﻡﻼﺳ\u200Cﺎﻫ\n",
            inner.ToString());
    }
}
