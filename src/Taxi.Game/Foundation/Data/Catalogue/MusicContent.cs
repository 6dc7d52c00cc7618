/*
 * Holds the music tracks and the starting choice, and checks that the choice points at a track in
 * the list.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>music.json: the car music and the track chosen when the game starts.</summary>
public sealed record MusicContent : IContentRecord
{
    public const string File = "music.json";

    public required int CurrentMusicSelected { get; init; }
    public required SoundItemRecord[] Musics { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Musics, nameof(Musics));
        check.At(nameof(Musics)).Require(Musics.Length > 0, "must hold at least one track");
        StoreItemRecord.UniqueNames(check, Musics, nameof(Musics));
        // The index counts from 0: with 3 tracks, 0 to 2 pass and 3 fails.
        check.InRange(CurrentMusicSelected, 0, Musics.Length - 1, nameof(CurrentMusicSelected));
    }
}
