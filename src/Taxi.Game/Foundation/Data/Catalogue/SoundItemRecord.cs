/*
 * Serves both horns and music: the same authored fields become a Horn or a Music, depending on
 * which conversion the caller picks.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>A horn or a music track: a store item with one clip.</summary>
public sealed record SoundItemRecord : StoreItemRecord, IContentRecord
{
    public required ClipRecord AudioClip { get; init; }

    public void Validate(ContentCheck check)
    {
        ValidateItem(check);
        // The nested check places the clip's problems under AudioClip in this item.
        AudioClip.Validate(check.At(nameof(AudioClip)));
    }

    public DataBase.Horn ToHorn()
    {
        var h = Fill(new DataBase.Horn());
        h.AudioClip = AudioClip.ToClip();
        return h;
    }

    public DataBase.Music ToMusic()
    {
        var m = Fill(new DataBase.Music());
        m.AudioClip = AudioClip.ToClip();
        return m;
    }
}
