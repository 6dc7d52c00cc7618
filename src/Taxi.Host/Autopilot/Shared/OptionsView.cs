using System.Runtime.CompilerServices;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>The options panel as the menu shows it: its settings' values and the credits page with its scrolling lines.</summary>
internal sealed class OptionsView
{
    private readonly MenuOptionScript _options;

    private OptionsView(MenuOptionScript options) => _options = options;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OptionsView? Of(MenuOptionScript? options) => Views.Of<MenuOptionScript, OptionsView>(options, static o => new OptionsView(o));

    public Slider? SfxVolume => _options.SfxVolume;

    public Slider? MusicVolume => _options.MusicVolume;

    public Slider? DialogVolume => _options.DialogVolume;

    public Text? VersionText => _options.VersionText;

    public Text? CameraModeButtonText => _options.CameraModeButtonText;

    /// <summary>The settings' page is shown (the credits hide it).</summary>
    public bool SettingsShown => _options.OptionObject?.ActiveSelf == true;

    /// <summary>The credits page, once the panel has one, whether it shows or not.</summary>
    public bool HasCredits => _options.CreditsOption is not null;

    public bool CreditsShown => _options.CreditsOption?.ActiveSelf == true;

    private SceneObject? CreditsContent => _options.CreditsOption?.Transform.Find(OptionsPanelBuilder.CreditsContentName)?.Owner;

    /// <summary>How far the credits' lines have scrolled.</summary>
    public float CreditsScrollY => CreditsContent?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0;

    /// <summary>The credits' lines, from the top.</summary>
    public List<string> CreditsLines =>
        CreditsContent?.Transform.Children.Select(c => c.Owner.GetComponent<Text>()?.Value).OfType<string>().ToList() ?? [];
}
