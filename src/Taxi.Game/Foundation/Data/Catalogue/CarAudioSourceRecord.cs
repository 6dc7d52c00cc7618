namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>An engine sound set: its type and the named audio-source template.</summary>
public sealed record CarAudioSourceRecord : IContentRecord
{
    public required CarAudioType Type { get; init; }
    public required string MySource { get; init; }

    public void Validate(ContentCheck check) => check.NotEmpty(MySource, nameof(MySource));
}
