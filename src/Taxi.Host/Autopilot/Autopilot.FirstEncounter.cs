using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Host;

// The pages that explain the game: the loading tip is read while the match loads; a first-encounter page stops
// the game, is read, and is closed by its OK button once that comes up.
public sealed partial class Autopilot
{
    private bool _encounterRead;
    private bool _tipRead;

    private void ReadLoadingTip(SceneLoader loader)
    {
        var tip = loader.MyTips;
        bool up = tip is { IsShowing: true, ShownAt: >= 0 };
        if (up && !_tipRead && tip!.Current is { } current)
            output.WriteLine(current.Object is { } own
                ? $"{stamp()} loading tip {current.Name}: the picture {own.Name}"
                : $"{stamp()} loading tip {current.Name}: \"{tip.TipText?.Value.Replace('\n', ' ')}\" beside {tip.AvatarImage?.Sprite}");
        _tipRead = up;
    }

    // Returns true while the page is on screen: nothing else is touched meanwhile.
    private bool ReadFirstEncounter(CoreManager core)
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
            output.WriteLine($"{stamp()} first-encounter page {page.ShownType}: \"{page.TitleText?.Value}\", \"{page.DescText?.Value}\"");
        }
        if (page.OkButton is { ActiveSelf: true } ok)
        {
            output.WriteLine($"{stamp()} first-encounter page: ok");
            ok.GetComponent<Button>()?.Tap();
        }
        return true;
    }
}
