using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// Back in the menu after a match the autopilot glances at the options once, as a player checking the settings
/// would: it reads them, opens the credits, watches them scroll a moment and goes back.
/// </summary>
internal sealed class OptionsLook(Screen screen, Hands hands, Report report) : IHabit
{
    private OptionsView? _options;
    private bool _open;
    private bool _creditsDone;
    private double _creditsSince = -1;
    private float _creditsStartY;

    /// <summary>Seconds the autopilot watches the credits scroll.</summary>
    public double CreditsWatch { get; set; } = 2;

    /// <summary>The options have been looked at and closed.</summary>
    public bool Seen { get; private set; }

    /// <summary>True while the look takes the frame.</summary>
    public bool Look()
    {
        if (!_open)
        {
            _options = screen.Options;
            if (_options is null) return false;
            _open = true;
            hands.Tap(screen.Button(MenuSceneBuilder.Names.OptionButton));
            return true;
        }
        // A frame after opening, the panel shows what is stored.
        var o = _options!;
        if (_creditsSince < 0)
        {
            int quality = screen.GraphicsQuality;
            report.Say($"options: {o.VersionText?.Value}, sound {o.SfxVolume?.Value:0} dB, music {o.MusicVolume?.Value:0} dB, " +
                $"voices {o.DialogVolume?.Value:0} dB, quality {quality}, camera {o.CameraModeButtonText?.Value}");
        }
        if (ReadCredits(o)) return true;
        Seen = true;
        hands.Tap(screen.Button(OptionsPanelBuilder.CloseButtonName));
        return true;
    }

    // True while the credits are being opened, watched or left.
    private bool ReadCredits(OptionsView options)
    {
        if (_creditsDone || !options.HasCredits) return false;
        if (_creditsSince < 0)
        {
            _creditsSince = screen.RealNow;
            report.Say("options: opens the credits");
            hands.Tap(screen.Button(OptionsPanelBuilder.CreditsButtonName));
            _creditsStartY = options.CreditsScrollY;
            return true;
        }
        if (screen.RealNow - _creditsSince < CreditsWatch) return true;
        _creditsDone = true;
        var lines = options.CreditsLines;
        float y = options.CreditsScrollY;
        report.Say($"credits: {(options.CreditsShown ? "shown" : "not shown")}, settings {(options.SettingsShown ? "shown" : "hidden")}, " +
            $"{lines.Count} lines from {lines.FirstOrDefault()} to {lines.LastOrDefault()}, scrolled from {_creditsStartY:0} to {y:0}; goes back");
        hands.Tap(screen.Button(OptionsPanelBuilder.CreditsBackButtonName));
        return true;
    }
}
