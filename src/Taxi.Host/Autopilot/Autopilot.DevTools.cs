using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Match;

namespace Taxi.Host;

// A development build shows the developer labels in the match: read once a match, once they are written.
public sealed partial class Autopilot
{
    private CoreManager? _devToldFor;

    private void ReportDevTools(GameEngine engine, CoreManager core)
    {
        if (_devToldFor == core || !DevelopmentBuild.IsOn(engine)) return;
        var fps = core.gameObject.Scene?.Find("Fps")?.GetComponent<Text>()?.Value;
        var width = core.gameObject.Scene?.Find("TestPixel")?.GetComponent<Text>()?.Value;
        if (string.IsNullOrEmpty(fps) || string.IsNullOrEmpty(width)) return;
        _devToldFor = core;
        output.WriteLine($"{stamp()} development labels: \"{fps}\", screen width {width}");
    }
}
