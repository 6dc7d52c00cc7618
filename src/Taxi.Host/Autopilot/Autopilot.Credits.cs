using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// On its one look at the options the autopilot opens the credits, watches them scroll a moment and goes back.
public sealed partial class Autopilot
{
    /// <summary>Seconds the autopilot watches the credits scroll.</summary>
    public double CreditsWatch { get; init; } = 2;

    private bool _creditsDone;
    private double _creditsSince = -1;
    private float _creditsStartY;

    // True while the credits are being opened, watched or left.
    private bool ReadCredits(GameEngine engine, MenuOptionScript options)
    {
        if (_creditsDone || options.CreditsOption is not { } page) return false;
        var content = page.Transform.Find(OptionsPanelBuilder.CreditsContentName)?.Owner;
        if (_creditsSince < 0)
        {
            _creditsSince = engine.Time.PreciseUnscaledTime;
            output.WriteLine($"{stamp()} options: opens the credits");
            Tap(engine, OptionsPanelBuilder.CreditsButtonName);
            _creditsStartY = content?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0;
            return true;
        }
        if (engine.Time.PreciseUnscaledTime - _creditsSince < CreditsWatch) return true;
        _creditsDone = true;
        var lines = content?.Transform.Children.Select(c => c.Owner.GetComponent<Text>()?.Value).Where(t => t is not null).ToList() ?? [];
        float y = content?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} credits: {(page.ActiveSelf ? "shown" : "not shown")}, settings {(options.OptionObject?.ActiveSelf == true ? "shown" : "hidden")}, " +
            $"{lines.Count} lines from {lines.FirstOrDefault()} to {lines.LastOrDefault()}, scrolled from {_creditsStartY:0} to {y:0}; goes back"));
        Tap(engine, OptionsPanelBuilder.CreditsBackButtonName);
        return true;
    }
}
