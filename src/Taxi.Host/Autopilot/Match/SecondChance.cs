using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>
/// The continue page after a crash: a video for a free second chance when the page offers one (a delivery truck with
/// boxes aboard pays first), else it pays while the wallet covers the price (at most one more chance once the run
/// winds down, none once it wound down late), and declines otherwise.
/// </summary>
internal sealed class SecondChance(Screen screen, Hands hands, Report report, Adverts adverts) : IHabit
{
    private bool _lastTaken;

    /// <summary>The most the autopilot pays for one second chance (100, 100, 200, 400: four chances a match).</summary>
    public int MaxPrice { get; set; } = 400;

    public void BeginMatch() => _lastTaken = false;

    /// <summary>The page's answer; `late`, a run that wound down late takes no more chance at all.</summary>
    public void Answer(MatchView core, bool windingDown, bool late)
    {
        var page = core.Repechage;
        if (page is null || page.Ended || !page.Shown) return;
        int wallet = screen.Wallet;
        bool pays = (!windingDown || (!_lastTaken && !late)) && wallet >= page.RepechagePrice && page.RepechagePrice <= MaxPrice;
        // A free second chance first: the video, while the page offers one and the run is not ending; with boxes
        // aboard the coins, while they cover it, as a video that fails ends the match and the boxes with it.
        bool boxes = screen.DeliveryGame && screen.Bed is { Boxes: > 0 };
        if (!windingDown && !(boxes && pays) && adverts.WatchForSecondChance(page)) return;
        if (pays)
        {
            _lastTaken |= windingDown;
            report.Say($"continue page: pays {page.RepechagePrice} of {wallet} coins for a second chance");
            hands.Tap(page.PayButton);
        }
        else
        {
            report.Say(
                windingDown ? "continue page: the run is ending, declines" :
                wallet < page.RepechagePrice ? $"continue page: {page.RepechagePrice} coins is more than the {wallet} in the wallet, declines" :
                $"continue page: {page.RepechagePrice} coins is more than it pays for a second chance, declines");
            hands.Tap(page.NoThanksButton);
        }
    }
}
