using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Radio;

public partial class RadioSystem
{
    /// <summary>The kind of a published part.</summary>
    public enum RawType
    {
        Voice = 0,
        Music = 1,
    }

    /// <summary>Where the building of the parts stands.</summary>
    public enum DownloadState
    {
        Offline = 0,
        Downloading = 1,
        DownloadFinished = 2,
        DownloadError = 3,
    }

    /// <summary>One part as published: its talk name (none for music), kind and file addresses in published order.</summary>
    public sealed class RawServerPart
    {
        public string name = "";
        public RawType Type;
        public List<string> urls { get; } = new();
    }

    /// <summary>A downloaded clip waiting to be written to its cache path.</summary>
    public sealed class SaveFeed
    {
        public string url = "";
        public AudioClip? clip;
        public bool Saved;
    }
}
