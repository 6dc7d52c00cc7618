using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>
/// The pages that explain the game: the loading tip is read while the match loads; a first-encounter page stops the
/// game, is read, and is closed by its OK button once that comes up.
/// </summary>
internal sealed class GuidePages(Hands hands, Report report) : IHabit
{
    private bool _encounterRead;
    private bool _tipRead;

    public void ReadLoadingTip(SceneLoader loader)
    {
        var tip = loader.MyTips;
        bool up = tip is { IsShowing: true, ShownAt: >= 0 };
        if (up && !_tipRead && tip!.Current is { } current)
        {
            if (current.Object is { } own) report.Say($"loading tip {current.Name}: the picture {own.Name}");
            else report.Say($"loading tip {current.Name}: \"{tip.TipText?.Value}\" beside {tip.AvatarImage?.Sprite}");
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
            report.Say($"first-encounter page {page.ShownType}: \"{page.TitleText?.Value}\", \"{page.DescText?.Value}\"");
        }
        if (page.OkButton is { ActiveSelf: true } ok)
        {
            report.Say("first-encounter page: ok");
            hands.Tap(ok.GetComponent<Button>());
        }
        return true;
    }
}
