using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Promotion;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// Back on the first page after a match the autopilot shares the game once and reads what the share sheet got.
public sealed partial class Autopilot
{
    private bool _shareDone;
    private int _sharesBefore = -1;

    // True from the press until the share has run.
    private bool ShareGame(GameEngine engine)
    {
        if (_shareDone) return false;
        var button = engine.Scenes.ActiveScene?.Find(MenuSceneBuilder.ShareButtonName);
        if (button is not { ActiveInHierarchy: true }) return false;
        if (_sharesBefore < 0)
        {
            _sharesBefore = engine.Device.Shares.Count;
            output.WriteLine($"{stamp()} first page: presses share");
            button.GetComponent<Button>()?.Tap();
            return true;
        }
        if (button.GetComponent<ShareButton>() is { isProcessing: true }) return true;
        _shareDone = true;
        if (engine.Device.Shares.Count > _sharesBefore)
        {
            var sent = engine.Device.Shares[^1];
            string text = sent.Text.Replace('\n', ' ');
            output.WriteLine($"{stamp()} share sheet: subject {sent.Subject}, text {text}, picture {Path.GetFileName(sent.PicturePath)}");
        }
        else output.WriteLine($"{stamp()} share sheet: nothing was sent");
        return true;
    }
}
