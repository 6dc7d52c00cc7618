using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Foundation.Audio;

/// <summary>The driver's remarks, one authored line per kind, handed to the voice queue.</summary>
public partial class DriverVoices : Component
{
    /// <summary>Number of remark kinds.</summary>
    public const int KindCount = 25;

    private static DriverVoices? _refrence;
    private GameRandom? _choice;

    public static DriverVoices? Instance => _refrence;

    /// <summary>Whether the police version runs (the driver stays silent then).</summary>
    private static bool IsPoliceGame() => MainManager.Instance?.IsPoliceGame == true;

    /// <summary>One line per kind, indexed by <see cref="DriverDiloges"/>.</summary>
    public AudioManager.AudioPart[] MyVoices = [];

    protected override void Awake()
    {
        _refrence = this;
        _choice = new GameRandom(Engine.Random.Range(int.MinValue, int.MaxValue));
    }

    protected override void OnDestroy()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Queues the remark of a kind with its own instant flag; silent in the police version.</summary>
    public void Play(DriverDiloges kind)
    {
        if (IsPoliceGame()) return;
        var part = Part(kind);
        if (part is null) return;
        AudioManager.Instance?.Play(part, part.Instant);
    }

    /// <summary>
    /// Queues one of the listed kinds, drawn with a weight of its number of takes, so a boarding
    /// passenger is greeted by the generic and the specific remarks in turn.
    /// </summary>
    public void Play(IReadOnlyList<DriverDiloges> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        if (IsPoliceGame() || kinds.Count == 0) return;
        int total = 0;
        foreach (var k in kinds) total += Takes(k);
        var chosen = kinds[0];
        if (total > 0)
        {
            int draw = _choice!.Range(0, total);
            foreach (var k in kinds)
            {
                draw -= Takes(k);
                if (draw < 0) { chosen = k; break; }
            }
        }
        Play(chosen);
    }

    private AudioManager.AudioPart? Part(DriverDiloges kind)
    {
        int i = (int)kind;
        return i >= 0 && i < MyVoices.Length ? MyVoices[i] : null;
    }

    private int Takes(DriverDiloges kind) => Part(kind)?.Clip.Length ?? 0;
}
