using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Time;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Space shows the local clock, then asks the network time and shows its answer, both as day:hour:minute:second.</summary>
public class TimeTest : Component
{
    public Text? LocalTime;
    public Text? ServerTime;

    /// <summary>Day, hour, minute and second joined by ":", without leading zeros.</summary>
    public static string Format(DateTime t) => string.Join(":", new[] { t.Day, t.Hour, t.Minute, t.Second }.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Space)) return;
        if (LocalTime is not null) LocalTime.Value = Format(Engine.Clock.Now);
        WorldTime.Instance.FetchUctTime(t => { if (ServerTime is not null) ServerTime.Value = Format(t); }, null);
    }
}
