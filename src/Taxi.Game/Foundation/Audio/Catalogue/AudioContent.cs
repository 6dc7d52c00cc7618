using System.Drawing;
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>The authored mixer and options-panel data (Content/audio.json).</summary>
public sealed class AudioContent : IContentRecord
{
    public const string FileName = "audio.json";

    /// <summary>The three exposed volumes every mixer of the game has.</summary>
    public static readonly string[] ExposedParameters = ["sfx", "music", "dialog"];

    /// <summary>Which clock snapshot transitions follow.</summary>
    public required AudioMixerUpdateMode UpdateMode { get; init; }

    /// <summary>Parameters of the mixer that are not exposed, with their starting values.</summary>
    public required IReadOnlyDictionary<string, float> Parameters { get; init; }

    /// <summary>0 the normal mix, 1 the muffled mix of the pause.</summary>
    public required IReadOnlyList<MixerSnapshotRecord> Snapshots { get; init; }

    /// <summary>Range of the three volume sliders, in decibels.</summary>
    public required float SliderMin { get; init; }
    public required float SliderMax { get; init; }

    /// <summary>Colours of the selected and the other quality buttons, as "#RRGGBB".</summary>
    public required string ActiveColor { get; init; }
    public required string DeactiveColor { get; init; }

    /// <summary>The credits page's lines, top to bottom, in logical order (shaped when shown).</summary>
    public IReadOnlyList<string> CreditLines { get; set; } = [];

    /// <summary>The credits' first and last vertical position and their scroll speed in units a second.</summary>
    public float CreditsStartY { get; set; } = -400;
    public float CreditsEndY { get; set; } = 400;
    public float CreditsSpeed { get; set; } = 40;

    public static AudioContent Load() => ContentLoader.Load<AudioContent>(FileName);

    private static AudioContent? _shipped;

    /// <summary>The shipped file, read once (the loader and every menu load use it).</summary>
    public static AudioContent Shipped => _shipped ??= Load();

    public void Validate(ContentCheck check)
    {
        check.Each(Snapshots, nameof(Snapshots));
        check.At(nameof(Snapshots)).Require(Snapshots.Count == 2, $"must hold the normal and the muffled mix, found {Snapshots.Count}");
        for (int i = 0; i < Snapshots.Count; i++)
            foreach (var key in Snapshots[i].Values.Keys)
                check.At(nameof(Snapshots)).At(i).At("Values").At(key).Require(
                    Parameters.ContainsKey(key) || ExposedParameters.Contains(key), "names no parameter of the mixer");
        check.At(nameof(SliderMax)).Require(SliderMax > SliderMin, $"must lie above SliderMin ({SliderMin}), found {SliderMax}");
        check.At(nameof(CreditsEndY)).Require(CreditsEndY > CreditsStartY, $"must lie above CreditsStartY ({CreditsStartY}), found {CreditsEndY}");
        check.At(nameof(CreditsSpeed)).Require(CreditsSpeed > 0, $"must be positive, found {CreditsSpeed}");
        ContentColor.Check(check, ActiveColor, nameof(ActiveColor));
        ContentColor.Check(check, DeactiveColor, nameof(DeactiveColor));
    }

    /// <summary>A new mixer with the three exposed volumes, the parameters and the snapshots.</summary>
    public AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer(ExposedParameters) { UpdateMode = UpdateMode };
        foreach (var (name, value) in Parameters) mixer.AddParameter(name, value);
        foreach (var s in Snapshots) mixer.AddSnapshot(s.Name, s.Values);
        return mixer;
    }

    public Color ActiveColour => ParseColor(ActiveColor);
    public Color DeactiveColour => ParseColor(DeactiveColor);

    private static Color ParseColor(string text) => ContentColor.Parse(text, FileName);
}
