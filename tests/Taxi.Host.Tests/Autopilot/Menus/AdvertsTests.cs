using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Host.Tests;

public sealed class AdvertsTests
{
    // Every rewarded video asked for counts, whichever habit asked: the continue page's and the coin store's end in a
    // message, the offline income's doubling only in what it paid; one that paid nothing and never showed failed.
    [Fact]
    public void The_adverts_line_counts_every_video_asked_for_and_how_each_went()
    {
        var said = new StringWriter();
        var adverts = new Habits(new Report(said, () => "--")).Adverts;
        adverts.Asked();
        Assert.True(adverts.Heard(SubDialogTypes.SuccesfullWatchForTryAgin));
        adverts.Asked();
        Assert.True(adverts.Heard(SubDialogTypes.SuccesfullWatchingAdsForCoin));
        adverts.Asked();
        Assert.True(adverts.Heard(SubDialogTypes.AdsCancelledByUser));
        adverts.Asked();
        adverts.EndedQuietly(paid: true);
        adverts.Asked();
        adverts.EndedQuietly(paid: false);
        Assert.False(adverts.Heard(SubDialogTypes.FreeCoinGiftTaking));
        adverts.Summarise();
        Assert.StartsWith("-- adverts: 0 shown, 5 videos asked for, 3 rewarded, 1 cancelled, 1 failed, ", said.ToString(), StringComparison.Ordinal);
    }
}
