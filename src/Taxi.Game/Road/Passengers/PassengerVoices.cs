using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;

namespace Taxi.Game.Road.Passengers;

/// <summary>A passenger's voice lines, one part per kind, handed to the voice queue.</summary>
public class PassengerVoices : Component
{
    /// <summary>The passenger's kinds of voice line; the values index <see cref="MyVoices"/>.</summary>
    public enum PassengerDialogs
    {
        Darbast,
        DarbastCarDamaged,
        GreenExit,
        RedOrOutExit,
        Shipment,
        WantToExit,
        JumpingOrMooii,
        WantEnter,
        WantEnterWithoutBar,
    }

    public const int KindCount = 9;

    /// <summary>One part per kind; a missing part is silent.</summary>
    public AudioManager.AudioPart?[] MyVoices = new AudioManager.AudioPart?[KindCount];

    protected override void Awake()
    {
        // A passenger's remark is stale after a second; only the instant ones cut in whenever.
        foreach (var part in MyVoices)
            if (part is { Instant: false }) part.MaxWait = 1f;
    }

    public void Play(PassengerDialogs kind)
    {
        var part = Part(kind);
        if (part is null) return;
        AudioManager.Instance?.Play(part, part.Instant);
    }

    /// <summary>Plays the first listed kind that has takes.</summary>
    public void Play(IReadOnlyList<PassengerDialogs> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var k in kinds)
            if (Part(k) is { Clip.Length: > 0 })
            {
                Play(k);
                return;
            }
    }

    /// <summary>Development aid: empties the takes of the first eight kinds.</summary>
    public void MakeVoices()
    {
        for (int i = 0; i < Math.Min(8, MyVoices.Length); i++)
            if (MyVoices[i] is { } part) part.Clip = [];
    }

    private AudioManager.AudioPart? Part(PassengerDialogs kind)
    {
        int i = (int)kind;
        return i >= 0 && i < MyVoices.Length ? MyVoices[i] : null;
    }
}
