using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>The coin pickup sound: its clip and how many sources may sound at once.</summary>
public sealed record CoinSoundRecord(string Clip, int Sources) : IContentRecord
{
    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Clip, nameof(Clip));
        check.InRange(Sources, 1, 16, nameof(Sources));
    }
}
