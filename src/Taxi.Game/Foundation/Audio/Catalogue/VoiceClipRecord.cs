/*
 * Describes one sound by name, length and format; Validate bounds those figures, and
 * VoiceContent.Clip calls ToClip the first time a name is asked for.
 */
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>An authored sound clip: its name, its length in seconds and its format.</summary>
public sealed record VoiceClipRecord(string Name, float Length, int Frequency = 44100, int Channels = 1) : IContentRecord
{
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        // A NaN length fails too, because both comparisons are then false.
        check.At(nameof(Length)).Require(Length > 0 && Length <= 600, $"must lie in (0, 600] seconds, found {Length}");
        check.InRange(Frequency, 8000, 192000, nameof(Frequency));
        check.InRange(Channels, 1, 2, nameof(Channels));
    }

    public AudioClip ToClip() => new(Name, Length, Frequency, Channels);
}
