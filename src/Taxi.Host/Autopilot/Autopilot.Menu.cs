using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// Back in the menu the autopilot looks at the options panel, as a player glancing at the settings would.
public sealed partial class Autopilot
{
    private MenuOptionScript? _options;
    private bool _optionsSeen;

    private void LookAtOptions(GameEngine engine, SceneLoader loader)
    {
        if (_optionsSeen || loader is not { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle }) return;
        if (_options is null)
        {
            _options = engine.Scenes.ActiveScene?.Find(OptionsPanelBuilder.RootName)?.GetComponent<MenuOptionScript>();
            if (_options is null) return;
            _options.gameObject.SetActive(true);
            _options.Show();
            return;
        }
        // A frame after opening, the panel shows what is stored.
        _optionsSeen = true;
        var o = _options;
        int quality = MainManager.Instance?.GraphicState ?? 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} options: {o.VersionText?.Value}, sound {o.SfxVolume?.Value:0} dB, music {o.MusicVolume?.Value:0} dB, " +
            $"voices {o.DialogVolume?.Value:0} dB, quality {quality}, camera {o.CameraModeButtonText?.Value}"));
        o.Hide();
    }
}
