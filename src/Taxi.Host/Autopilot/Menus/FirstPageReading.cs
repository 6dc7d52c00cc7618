using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Menu;

namespace Taxi.Host;

/// <summary>
/// The first page is read before anything on it is touched, each time it shows, as a player reads it: what pops up
/// meanwhile (the rate prompt, the daily gift) is met there. The notices it carries are read too: the mission notice
/// once a sitting (touched, and its update question answered not now) and the update notice whenever it comes.
/// </summary>
internal sealed class FirstPageReading(Screen screen, Hands hands, Report report) : IAsksQuestions, IHabit
{
    /// <summary>Seconds the page is read once it has come up; the rate prompt comes 1.75 s after it opens.</summary>
    public const double ReadSeconds = 1.5;

    private MenuView? _menu;
    private bool _onFirstPage;
    private double _shownAt = -1;
    private bool _missionRead;

    /// <summary>Every frame on the menu: a new showing of the first page begins a new reading.</summary>
    public void Watch(MenuView menu)
    {
        bool first = menu.CurrentPanel == UIPanel.FirstPage;
        if (menu != _menu || (first && !_onFirstPage)) _shownAt = -1;
        _menu = menu;
        _onFirstPage = first;
    }

    /// <summary>True while the shown first page is still being read (the frame is taken).</summary>
    public bool Read(MenuView menu)
    {
        double now = screen.RealNow;
        if (_shownAt < 0) _shownAt = now;
        if (now - _shownAt < ReadSeconds) return true;
        if (_missionRead || !menu.MissionNoticeShown) return false;
        _missionRead = true;
        report.Say($"first page: a mission notice \"{menu.MissionNoticeText}\"; touches it");
        hands.Tap(menu.MissionNoticeTouch);
        return true;
    }

    /// <summary>The update questions the notices ask are answered not now.</summary>
    public bool Answer(DialogView dialogs)
    {
        switch (dialogs.CurrentSubDialog)
        {
            case SubDialogTypes.GameUpdate:
                DialogAnswers.No(hands, report, dialogs, "a new version of the game is out; not now");
                return true;
            case SubDialogTypes.AvialbeMissionUpdatGame:
                DialogAnswers.No(hands, report, dialogs, "the weekly mission needs the new version; not now");
                return true;
            default:
                return false;
        }
    }
}
