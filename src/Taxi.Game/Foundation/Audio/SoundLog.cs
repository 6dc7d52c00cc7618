using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;

namespace Taxi.Game.Foundation.Audio;

/// <summary>
/// Turns every sound that starts into a short English line for a host to print: voice lines with
/// their name and take, coin sounds with their pitch, any other clip by name. Muted sources are not
/// heard and give no line.
/// </summary>
public sealed class SoundLog : IDisposable
{
    /// <summary>A mixer level at or below this is silence.</summary>
    public const float SilentDecibels = -80f;

    private readonly AudioSystem _audio;

    public SoundLog(GameEngine engine)
    {
        _audio = AudioSystem.Of(engine);
        _audio.Played += OnPlayed;
    }

    /// <summary>Raised with each line, such as <c>sound: voice "Jump" (driver_jump_2)</c>.</summary>
    public event Action<string>? Line;

    public void Dispose() => _audio.Played -= OnPlayed;

    /// <summary>The line for one sound, or null for a sound nobody hears.</summary>
    public string? Describe(PlayedSound sound)
    {
        var source = sound.Source;
        if (source.Mute) return null;
        string clip = sound.Clip.Name;
        string text;
        if (AudioManager.Instance is { } voices && ReferenceEquals(voices.Player, source))
        {
            string name = voices.PlayList.Count > 0 ? voices.PlayList[0].Name : "";
            text = string.IsNullOrEmpty(name) ? $"sound: voice ({clip})" : $"sound: voice \"{name}\" ({clip})";
        }
        else if (CoinAudio.Instance is { } coins && Array.IndexOf(coins.MyAudioSource, source) >= 0)
            text = $"sound: coin (pitch {FloatText.Format(source.Pitch)})";
        else if (IsCoinVoice(source))
            text = $"sound: coin \"{clip}\"";
        else
            text = $"sound: clip \"{clip}\"" + (source.Loop && !sound.OneShot ? " (loop)" : "");

        if (_audio.Mixer is { } mixer && mixer.GetFloat(source.OutputGroup, out float db) && db <= SilentDecibels)
            text += " (silent)";
        return text;
    }

    private void OnPlayed(PlayedSound sound)
    {
        if (Describe(sound) is { } text) Line?.Invoke(text);
    }

    private static bool IsCoinVoice(AudioSource source)
    {
        for (var t = source.Owner?.Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<CoinVoice>() is not null) return true;
        return false;
    }
}
