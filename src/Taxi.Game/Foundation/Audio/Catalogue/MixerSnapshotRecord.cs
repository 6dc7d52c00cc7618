using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>One authored mixer snapshot: its name and the values it moves parameters to.</summary>
public sealed record MixerSnapshotRecord(string Name, IReadOnlyDictionary<string, float> Values) : IContentRecord
{
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.At(nameof(Values)).Require(Values is not null, "is missing");
    }
}
