using Taxi.Engine.UI;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>Back on the first page after a match the autopilot shares the game once and reads what the share sheet got.</summary>
internal sealed class Sharing(Screen screen, Hands hands, Report report) : IHabit
{
    private bool _done;
    private int _sharesBefore = -1;

    /// <summary>True from the press until the share has run.</summary>
    public bool Share()
    {
        if (_done) return false;
        var button = screen.Find(MenuSceneBuilder.ShareButtonName);
        if (button is not { ActiveInHierarchy: true }) return false;
        if (_sharesBefore < 0)
        {
            _sharesBefore = screen.Shares.Count;
            report.Say("first page: presses share");
            hands.Tap(button.GetComponent<Button>());
            return true;
        }
        if (Screen.ShareRunning(button)) return true;
        _done = true;
        if (screen.Shares.Count > _sharesBefore)
        {
            var sent = screen.Shares[^1];
            string text = sent.Text.Replace('\n', ' ');
            report.Say($"share sheet: subject {sent.Subject}, text {text}, picture {Path.GetFileName(sent.PicturePath)}");
        }
        else report.Say("share sheet: nothing was sent");
        return true;
    }
}
