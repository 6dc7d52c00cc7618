using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Foundation.Audio;

/// <summary>
/// The voice queue: one spoken line at a time on one source, stale lines dropped, instant lines cut
/// in, and never the same take of a line twice in a row.
/// </summary>
public partial class AudioManager : Component
{
    private static AudioManager? _refrence;
    private GameRandom? _takes;

    public static AudioManager? Instance => _refrence;

    /// <summary>The single source of voice lines; one is added on this object when the scene sets none.</summary>
    public AudioSource? Player;

    /// <summary>The queue; its head is the line playing or about to play.</summary>
    public List<AudioPart> PlayList { get; } = new();

    public PlayerState CurrentPlayerState { get; private set; } = PlayerState.Stop;

    /// <summary>The line at the head while it plays.</summary>
    public AudioPart? PlayingPart => CurrentPlayerState == PlayerState.Play && PlayList.Count > 0 ? PlayList[0] : null;

    protected override void Awake()
    {
        _refrence = this;
        Player ??= gameObject.AddComponent(new AudioSource { OutputGroup = "dialog" });
        // Takes are a cosmetic draw: a generator of their own keeps them out of the game's sequence.
        _takes = new GameRandom(Engine.Random.Range(int.MinValue, int.MaxValue));
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Queues a line; an instant line stops what plays and empties the queue first.</summary>
    public void Play(AudioPart part, bool instant)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.AddTime = Time.TimeSinceStart;
        if (instant)
        {
            Player?.Stop();
            PlayList.Clear();
            CurrentPlayerState = PlayerState.Stop;
        }
        PlayList.Add(part);
        TryPlay();
    }

    protected override void Update()
    {
        if (CurrentPlayerState != PlayerState.Play || Player is null || Player.IsPlaying) return;
        CurrentPlayerState = PlayerState.Stop;
        if (PlayList.Count > 0) PlayList.RemoveAt(0);
        TryPlay();
    }

    private void TryPlay()
    {
        if (Player is null || Player.IsPlaying) return;
        // The head ended but the per-frame check has not taken it off yet.
        if (CurrentPlayerState == PlayerState.Play && PlayList.Count > 0) PlayList.RemoveAt(0);
        while (true)
        {
            CurrentPlayerState = PlayerState.Stop;
            Player.Stop();
            if (PlayList.Count == 0) return;
            var head = PlayList[0];
            if (head.Clip is not { Length: > 0 } || !IsFresh(head))
            {
                PlayList.RemoveAt(0);
                continue;
            }
            Player.Clip = head.Clip[ChooseTake(head)];
            Player.Play();
            CurrentPlayerState = PlayerState.Play;
            return;
        }
    }

    // Waiting is measured in game time, so a line does not go stale during a pause.
    private bool IsFresh(AudioPart part) => part.MaxWait == -1f || Time.TimeSinceStart <= part.AddTime + part.MaxWait;

    private int ChooseTake(AudioPart part)
    {
        int count = part.Clip.Length;
        if (count == 1) return 0;
        int take;
        do take = _takes!.Range(0, count);
        while (take == part.LastClip);
        part.LastClip = take;
        return take;
    }
}
