using System.Globalization;
using System.Runtime.CompilerServices;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Host;

/// <summary>
/// The sitting's report: every line of the run, stamped with the run's clock, in the order said. Every text a line
/// takes from the screen is printed in one form (see <see cref="ScreenText"/>) and every number in the invariant
/// culture.
/// </summary>
internal sealed class Report(TextWriter output, Func<string> stamp)
{
    /// <summary>A report stamped with the clock of the game it reads.</summary>
    public Report(TextWriter output, Func<double> seconds) : this(output, () => ClockStamp.Of(seconds())) { }

    /// <summary>
    /// One line of what the player noticed or did, after the stamp; each text put into one of its holes in its printed
    /// form. A screen text goes into a hole of its own: a line built beforehand (with + or a join) is printed as it is.
    /// </summary>
    public void Say(ref Line line) => Write(line.ToStringAndClear());

    /// <summary>
    /// A screen text in its printed form, for a piece of a line built beforehand. The game's own texts are short; one
    /// longer than <see cref="LongestText"/> came from a stored value of any length and is printed as its start and length.
    /// </summary>
    public static string Printed(string? text) => PlayerData.Shown(ScreenText.Readable(text), LongestText);

    /// <summary>The longest screen text a line prints whole.</summary>
    public const int LongestText = 400;

    /// <summary>One line as it is, after the stamp (a fixed text, or one with no screen text in it).</summary>
    public void Say(string line) => Write(line);

    private void Write(string line) => output.WriteLine($"{stamp()} {line}");

    /// <summary>Builds a line: numbers in the invariant culture, texts in their printed form.</summary>
    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler _text;

        public Line(int literalLength, int formattedCount) => _text = new(literalLength, formattedCount, CultureInfo.InvariantCulture);

        public void AppendLiteral(string value) => _text.AppendLiteral(value);

        public void AppendFormatted(string? value) => _text.AppendLiteral(Printed(value));

        public void AppendFormatted(string? value, int alignment) => _text.AppendFormatted(Printed(value), alignment);

        public void AppendFormatted(char value) => _text.AppendFormatted(value);

        // An enum is written by its own ToString, the same name: formatted through the generic path, each enum type
        // would have the runtime compile a formatter of its own at its first line.
        public void AppendFormatted<T>(T value)
        {
            if (typeof(T).IsEnum) _text.AppendLiteral(value!.ToString()!);
            else _text.AppendFormatted(value);
        }

        public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

        public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

        public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

        public string ToStringAndClear() => _text.ToStringAndClear();
    }
}
