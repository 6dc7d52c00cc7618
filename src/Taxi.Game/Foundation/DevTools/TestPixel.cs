using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Shows the screen width in pixels, every frame.</summary>
public class TestPixel : Component
{
    public Text? U;

    protected override void Update()
    {
        if (U is not null) U.Value = Engine.Device.ScreenWidth.ToString(CultureInfo.InvariantCulture);
    }
}
