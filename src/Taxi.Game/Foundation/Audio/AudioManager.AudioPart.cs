using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Audio;

public partial class AudioManager
{
    /// <summary>One spoken line: its takes, how long it may wait, and the take played last.</summary>
    public sealed class AudioPart
    {
        /// <summary>A label; the queue does not read it.</summary>
        public string Name = "";

        /// <summary>The takes of the line; one of them plays.</summary>
        public AudioClip[] Clip = [];

        /// <summary>Seconds the line may wait in the queue; exactly −1 never goes stale.</summary>
        public float MaxWait = -1f;

        /// <summary>Game time the line was last queued.</summary>
        public float AddTime;

        /// <summary>The line cuts in: callers pass it as the instant argument of <see cref="Play"/>.</summary>
        public bool Instant;

        /// <summary>Index of the take played last; −1 until a line of two or more takes first plays.</summary>
        public int LastClip = -1;
    }

    /// <summary>Whether a line started by the queue is still at its head.</summary>
    public enum PlayerState
    {
        Stop = 0,
        Play = 1,
    }
}
