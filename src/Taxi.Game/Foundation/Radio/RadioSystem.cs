using System.Collections;
using System.Globalization;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Foundation.Radio;

/// <summary>
/// The application-wide radio service: builds the radio's parts from the title data's "radio" list, downloading
/// each file once (one request at a time) and reading it from the WAV cache in the data folder on later runs.
/// </summary>
public partial class RadioSystem : Component
{
    private static RadioSystem? _instance;

    /// <summary>The registered radio service; null while there is none.</summary>
    public static RadioSystem? Instance => _instance;

    /// <summary>The title-data key of the published addresses.</summary>
    public const string TitleDataKey = "radio";

    public DownloadState CurrentState = DownloadState.Offline;

    /// <summary>Talk segments built from the title data.</summary>
    public List<RadioPart> RadioVoices { get; } = new();

    /// <summary>Holiday talk segments, authored in the scene.</summary>
    public List<RadioPart> EidRadioVoices { get; } = new();

    /// <summary>Music parts: the authored ones, joined by those built from the title data.</summary>
    public List<RadioPart> RadioMusics { get; } = new();

    public string[] clipsUrls = Array.Empty<string>();

    public List<RawServerPart> Raws { get; } = new();

    /// <summary>Clips waiting to be written to the cache; the scene switcher writes them behind the black page.</summary>
    public List<SaveFeed> SaveFeedList { get; } = new();

    /// <summary>An audio source of the service (not used for playing).</summary>
    public AudioSource? MyAudioSource;

    // The clips loaded so far by address, and the part built for each published part: a build after a failed
    // file asks only for the files still missing and fills the parts it built before instead of adding them again.
    private readonly Dictionary<string, AudioClip> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RadioPart> _built = new(StringComparer.Ordinal);

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Builds the parts from the title data; does nothing before they came, while a build runs or after one finished.
    /// After a build with a failed file it runs again for the files still missing.
    /// </summary>
    public void Initialize()
    {
        var titleData = UserManager.Instance is { GetTitleDataUpdated: true } users ? users.GetTitleDataResponseData : null;
        if (titleData is null || CurrentState is not (DownloadState.Offline or DownloadState.DownloadError)) return;
        if (!titleData.Data.TryGetValue(TitleDataKey, out string? list) || string.IsNullOrEmpty(list)) return;
        CurrentState = DownloadState.Downloading;
        clipsUrls = list.Split(',');
        Raws.Clear();
        foreach (string url in clipsUrls) AddRaw(url);
        StartRoutine(Download());
    }

    // voicepart_news_2.mp3 belongs to the talk part "news"; a "voicepart" file without a name piece is left out.
    private void AddRaw(string url)
    {
        string[] pieces = RadioCache.FileNameOf(url).Split('_');
        if (pieces[0].StartsWith("voicepart", StringComparison.Ordinal))
        {
            if (pieces.Length < 2 || pieces[1].Length == 0)
            {
                Engine.Log.Warning("Radio: talk file without a segment name left out: " + url);
                return;
            }
            var part = Raws.Find(r => r.Type == RawType.Voice && r.name == pieces[1]);
            if (part is null)
            {
                part = new RawServerPart { name = pieces[1], Type = RawType.Voice };
                Raws.Add(part);
            }
            part.urls.Add(url);
            return;
        }
        var music = new RawServerPart { Type = RawType.Music };
        music.urls.Add(url);
        Raws.Add(music);
    }

    private IEnumerator Download()
    {
        var network = WebNetwork.Of(Engine);
        var data = Engine.GetService<DataFolder>();
        var baseUrl = Engine.GetService<BackendSettings>()?.ServiceUrl;
        bool failed = false;
        foreach (var raw in Raws)
        {
            var clips = new List<AudioClip>();
            for (int index = 0; index < raw.urls.Count; index++)
            {
                string url = raw.urls[index];
                if (_loaded.TryGetValue(url, out var had))
                {
                    clips.Add(had);
                    continue;
                }
                string cachePath = "";
                // A refused name is still played from memory, never written.
                bool cacheable = data is not null && RadioCache.TryPathOf(data, url, Engine.Log, out cachePath);
                string name = RadioCache.FileNameOf(url);
                if (cacheable && File.Exists(cachePath))
                {
                    if (ReadCached(name, cachePath) is { } cached) clips.Add(_loaded[url] = cached);
                    else failed = true;
                    continue;
                }
                var request = network.Get(BackendSettings.Resolve(baseUrl, url));
                yield return request;
                var response = request.Response!;
                string fileIndex = index.ToString(CultureInfo.InvariantCulture);
                AudioClip? clip = null;
                string error = response.Error ?? "";
                if (response.IsSuccess && AudioDecoder.TryRead(name, response.Bytes, out clip, out error))
                {
                    clips.Add(_loaded[url] = clip!);
                    if (cacheable) SaveFeedList.Add(new SaveFeed { url = cachePath, clip = clip });
                    Engine.Log.Info($"Poster of game {raw.name} {fileIndex} fetched from internet");
                }
                else
                {
                    failed = true;
                    Engine.Log.Info($"Error fetching file from local disk, game {raw.name} {fileIndex}, image url={cachePath} , error={error}");
                }
            }
            if (clips.Count == 0) continue;
            string key = raw.Type == RawType.Voice ? "voice:" + raw.name : "music:" + raw.urls[0];
            if (_built.TryGetValue(key, out var built)) built.ClipList = clips.ToArray();
            else _built[key] = Build(raw, clips);
        }
        // A failed file lets a later title-data fetch try the whole list again.
        CurrentState = failed ? DownloadState.DownloadError : DownloadState.DownloadFinished;
        Engine.Log.Info($"Radio: {RadioVoices.Count} talk segments and {RadioMusics.Count} music parts ready");
    }

    private AudioClip? ReadCached(string name, string path)
    {
        try
        {
            if (AudioDecoder.TryReadWav(name, File.ReadAllBytes(path), out var clip, out string error)) return clip;
            Engine.Log.Warning($"Radio: cached {path} unreadable: {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Radio: cached {path} unreadable: {e.Message}");
        }
        return null;
    }

    private RadioPart Build(RawServerPart raw, List<AudioClip> clips)
    {
        var list = raw.Type == RawType.Voice ? RadioVoices : RadioMusics;
        string objectName = "RadioPart" + RadioVoices.Count.ToString(CultureInfo.InvariantCulture) + "1";
        var part = gameObject.Scene!.CreateObject(objectName, gameObject).AddComponent<RadioPart>();
        part.ClipList = clips.ToArray();
        list.Add(part);
        return part;
    }

    /// <summary>Writes every unsaved downloaded clip to its cache path (the scene switcher calls it behind the black page).</summary>
    public void WritePending()
    {
        foreach (var feed in SaveFeedList)
        {
            if (feed.Saved || feed.clip is null) continue;
            feed.Saved = WavWriter.Save(feed.url, feed.clip, Engine.Log);
        }
        SaveFeedList.RemoveAll(f => f.Saved);
    }
}
