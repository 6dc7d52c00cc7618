using Taxi.Engine.UI;
using Taxi.Game.Match;

namespace Taxi.Host;

// A first-encounter page stops the game: it is read, and closed by its OK button once that comes up.
public sealed partial class Autopilot
{
    private bool _encounterRead;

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
