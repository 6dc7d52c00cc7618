/*
 * Holds the clips, driver lines and coin sound read from voices.json and builds the runtime audio
 * objects from them. Validate cross-checks the sections by clip name and by kind. Clip makes an
 * AudioClip on the first request for a name and keeps it in this instance; CreateDriverParts
 * resolves the takes through it. Callers of Shipped share one instance, and with it the clips
 * already made.
 */
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>The authored voice lines and coin sounds (Content/voices.json).</summary>
public sealed class VoiceContent : IContentRecord
{
    public const string FileName = "voices.json";

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public required IReadOnlyList<VoiceClipRecord> Clips { get; init; }

    /// <summary>One line per kind of driver remark, in any order.</summary>
    public required IReadOnlyList<DriverVoiceRecord> DriverVoices { get; init; }

    public required CoinSoundRecord Coin { get; init; }

    public static VoiceContent Load() => ContentLoader.Load<VoiceContent>(FileName);

    private static VoiceContent? _shipped;

    /// <summary>The shipped file, read once per process.</summary>
    public static VoiceContent Shipped => _shipped ??= Load();

    public void Validate(ContentCheck check)
    {
        check.Each(Clips, nameof(Clips));
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a name already in the set, so this loop both finds repeats and
        // collects the names that takes and the coin are checked against below.
        for (int i = 0; i < Clips.Count; i++)
            check.At(nameof(Clips)).At(i).At("Name").Require(names.Add(Clips[i].Name), $"repeats the clip name \"{Clips[i].Name}\"");

        check.Each(DriverVoices, nameof(DriverVoices));
        var kinds = new HashSet<DriverVoices.DriverDiloges>();
        for (int i = 0; i < DriverVoices.Count; i++)
        {
            var at = check.At(nameof(DriverVoices)).At(i);
            var v = DriverVoices[i];
            at.At("Kind").Require(kinds.Add(v.Kind), $"repeats the kind {v.Kind}");
            for (int t = 0; t < v.Takes.Count; t++)
                at.At("Takes").At(t).Require(names.Contains(v.Takes[t]), $"names no clip of Clips: \"{v.Takes[t]}\"");
        }
        // With the repeat check above, this means exactly one line per kind, so CreateDriverParts
        // leaves no slot null.
        foreach (var kind in Enum.GetValues<DriverVoices.DriverDiloges>())
            check.At(nameof(DriverVoices)).Require(kinds.Contains(kind), $"has no line for the kind {kind}");

        check.At(nameof(Coin)).Require(Coin is not null, "is missing");
        Coin!.Validate(check.At(nameof(Coin)));
        check.At(nameof(Coin)).At("Clip").Require(names.Contains(Coin.Clip), $"names no clip of Clips: \"{Coin.Clip}\"");
    }

    /// <summary>The clip of a name; one instance per name, so every part shares it.</summary>
    public AudioClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        // An unknown name throws before anything is cached.
        var record = Clips.FirstOrDefault(c => c.Name == name) ?? throw new KeyNotFoundException($"{FileName}: no clip named \"{name}\".");
        clip = record.ToClip();
        _clips[name] = clip;
        return clip;
    }

    /// <summary>New parts for <see cref="DriverVoices.MyVoices"/>, indexed by kind.</summary>
    public AudioManager.AudioPart[] CreateDriverParts()
    {
        // The Audio prefix is needed because the bare name DriverVoices means the list property
        // here. Parts are built anew on each call, since the queue writes AddTime and LastClip
        // into them; only the clips are shared.
        var parts = new AudioManager.AudioPart[Audio.DriverVoices.KindCount];
        foreach (var v in DriverVoices)
        {
            parts[(int)v.Kind] = new AudioManager.AudioPart
            {
                Name = v.Kind.ToString(),
                Clip = v.Takes.Select(Clip).ToArray(),
                MaxWait = v.MaxWait,
                Instant = v.Instant,
            };
        }
        return parts;
    }
}
