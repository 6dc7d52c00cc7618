using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>
/// The pages that explain the game: the loading tip is read while the match loads; a first-encounter page stops the
/// game, is read, and is closed by its OK button once that comes up.
/// </summary>
internal sealed class GuidePages(Screen screen, Hands hands, Report report) : IHabit
{
    private bool _encounterRead;
    private bool _tipRead;

    public void ReadLoadingTip()
    {
        bool up = screen.LoadingTipUp;
        if (up && !_tipRead && screen.LoadingTipName is { } name)
        {
            if (screen.LoadingTipPicture is { } own) report.Say($"loading tip {name}: the picture {own}");
            else report.Say($"loading tip {name}: \"{screen.LoadingTipText}\" beside {screen.LoadingTipAvatar}");
        }
        _tipRead = up;
    }

    /// <summary>True while the page is on screen: nothing else is touched meanwhile.</summary>
    public bool ReadFirstEncounter(MatchView core)
    {
        var page = core.MyShowEOI;
        if (page is not { Showing: true })
        {
            _encounterRead = false;
            return false;
        }
        if (!_encounterRead)
        {
            _encounterRead = true;
            report.Say($"first-encounter page {page.ShownType}: \"{page.TitleText}\", \"{page.DescText}\"");
        }
        if (page.OkButton is { } ok)
        {
            report.Say("first-encounter page: ok");
            hands.Tap(ok);
        }
        return true;
    }
}
