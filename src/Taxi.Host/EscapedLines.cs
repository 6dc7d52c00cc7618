using System.Text;
using Taxi.Engine.Texts;

namespace Taxi.Host;

/// <summary>
/// A writer that prints every line with its control and direction-override characters escaped: names and other
/// texts from the network end up in the lines, and one of them must never split a line or turn the ones after
/// it around. The line ends the run writes are kept.
/// </summary>
public sealed class EscapedLines(TextWriter inner) : TextWriter(inner.FormatProvider)
{
    /// <inheritdoc />
    public override Encoding Encoding => inner.Encoding;

    /// <inheritdoc />
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => inner.NewLine;
        set => inner.NewLine = value;
    }

    public override void Write(char value) => inner.Write(ControlText.IsBreaking(value) ? ControlText.Escape(value.ToString()) : value.ToString());

    public override void Write(string? value)
    {
        if (value is not null) inner.Write(ControlText.Escape(value));
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(ReadOnlySpan<char> buffer) => Write(new string(buffer));

    public override void WriteLine() => inner.WriteLine();

    // A line and its end in one write: the console flushes each write, so a line is one system call, not two.
    public override void WriteLine(string? value) => inner.WriteLine(value is null ? null : ControlText.Escape(value));

    public override void WriteLine(ReadOnlySpan<char> buffer) => WriteLine(new string(buffer));

    public override void Flush() => inner.Flush();

    public override Task FlushAsync() => inner.FlushAsync();
}
