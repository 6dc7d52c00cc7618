using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Match.Car.Catalogue;

/// <summary>match.json: the player-car templates, the section boards' colours and the preview camera.</summary>
public sealed record MatchContent : IContentRecord
{
    public const string File = "match.json";

    public required CarControlerTemplateRecord[] CarControlers { get; init; }
    public required BorderColorRecord[] BorderColors { get; init; }
    public required float PreviewMinX { get; init; }
    public required float PreviewMaxX { get; init; }

    /// <summary>The least spacing of two tyre marks, in metres.</summary>
    public float TireMarkSpacing { get; set; } = 1f;

    public void Validate(ContentCheck check)
    {
        check.Each(CarControlers, nameof(CarControlers));
        check.Unique(CarControlers, nameof(CarControlers), nameof(CarControlerTemplateRecord.Name), c => c.Name);
        check.Each(BorderColors, nameof(BorderColors));
        check.Unique(BorderColors, nameof(BorderColors), nameof(BorderColorRecord.Type), c => c.Type);
    }

    public CarControlerTemplateRecord? Template(string name) =>
        Array.Find(CarControlers, c => string.Equals(c.Name, name, StringComparison.Ordinal));

    /// <summary>A border tint of a traffic board, as RGBA in [0, 1].</summary>
    public sealed record BorderColorRecord : IContentRecord
    {
        public required TrafficBoardType Type { get; init; }
        public required float[] Color { get; init; }

        public void Validate(ContentCheck check) =>
            check.At(nameof(Color)).Require(Color is { Length: 4 } && Color.All(c => c is >= 0 and <= 1), "must hold four values in [0, 1]");
    }
}
