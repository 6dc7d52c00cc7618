namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One key of an authored curve.</summary>
public sealed record KeyRecord : IContentRecord
{
    public required float Time { get; init; }
    public required float Value { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Time, 0, 1, nameof(Time));
        check.InRange(Value, 0, 1, nameof(Value));
    }

    public static KeyframeCurve ToCurve(IEnumerable<KeyRecord> keys) => new(keys.Select(k => new Keyframe(k.Time, k.Value)));
}
