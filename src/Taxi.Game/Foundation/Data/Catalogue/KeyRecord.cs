/*
 * Carries one curve point, with time and value both held to 0 to 1, and builds whole curves from
 * lists of points.
 */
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

    /// <summary>
    /// Keeps the keys in the order given, without sorting them.
    /// </summary>
    public static KeyframeCurve ToCurve(IReadOnlyList<KeyRecord> keys)
    {
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return new(frames);
    }
}
