/*
 * Runs the radio's download and build in a booted game host and checks which parts are built,
 * which files are requested and what is cached. The first test boots twice over one data folder,
 * so the second boot can work from the first one's cache. The second test answers requests from a
 * handler that fails one file a set number of times, and starts each build by hand. Both fetch
 * RadioSystem.Instance after booting and compare its lists through Parts, which flattens them to
 * strings.
 */
using System.Net;
using Taxi.Engine.Files;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Account;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Foundation.Radio;

public sealed class RadioSystemTests(OnlineRig online) : IClassFixture<OnlineRig>, IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the tests never see each other's cache, while
    /// two boots inside one test share it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-radio-data-").FullName;

    /// <summary>
    /// The folder holds cached files by now, and a delete that is not recursive throws on a folder
    /// with content.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private GameHost Boot()
    {
        var host = new GameHost(online: true);
        online.Connect(host.Engine);
        // The connection and the data folder are put in place before the boot, so the radio finds
        // both when it starts.
        host.Engine.SetService(DataFolder.Open(_data));
        host.BootToSelectVersion();
        // Only DownloadFinished ends the wait, so a build that ends in DownloadError does not pass
        // for a good one.
        host.StepUntil(() => RadioSystem.Instance!.CurrentState == RadioSystem.DownloadState.DownloadFinished, 1200, "the radio's build");
        return host;
    }

    /// <summary>
    /// Keeps the order of parts and of clips, so comparing the strings checks order too: a part
    /// with two clips reads "RadioPart01:a.wav+b.wav".
    /// </summary>
    private static string[] Parts(List<RadioPart> parts) =>
        parts.Select(p => p.gameObject.Name + ":" + string.Join("+", p.ClipList.Select(c => c.Name))).ToArray();

    [Fact]
    public void Downloads_are_cached_as_wav_behind_the_black_page_and_a_later_run_plays_the_cached_copies()
    {
        var first = Boot();
        var radio = RadioSystem.Instance!;
        // Published order: music, news 1, music, news 2, weather; news keeps both its files in order.
        string[] voices = ["RadioPart01:voicepart_news_1.wav+voicepart_news_2.wav", "RadioPart11:voicepart_weather_1.wav"];
        Assert.Equal(voices, Parts(radio.RadioVoices));
        Assert.Equal(["RadioPart01:music_sunrise.mp3", "RadioPart11:music_evening.mp3"], Parts(radio.RadioMusics));
        Assert.True(first.Log.Contains("Poster of game news 1 fetched from internet"));
        string cache = Path.Combine(_data, "VexoGames", "QuilloAudio");

        first.SwitchTo(Scenes.Menu);
        // The cached files keep their .mp3 names, but each starts with the four bytes of a WAV
        // header.
        foreach (string name in new[] { "music_sunrise.mp3", "music_evening.mp3", "voicepart_news_1.wav", "voicepart_news_2.wav", "voicepart_weather_1.wav" })
            Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(Path.Combine(cache, name))[..4]);
        Assert.Empty(radio.SaveFeedList);
        float sunrise = radio.RadioMusics[0].ClipList[0].Length;

        var second = Boot();
        Assert.False(second.Log.Contains("fetched from internet"));
        Assert.Equal(voices, Parts(RadioSystem.Instance!.RadioVoices));
        // Compared to three decimals, because the length now comes from the cached copy.
        Assert.Equal(sunrise, RadioSystem.Instance.RadioMusics[0].ClipList[0].Length, 3);
    }

    // Serves the shipped radio files; one file fails as often as it is told to, then comes.
    private sealed class FlakyFiles(string failing, int failures) : HttpMessageHandler
    {
        public List<string> Asked { get; } = new();
        private int _failures = failures;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            string file = Path.GetFileName(request.RequestUri!.AbsolutePath);
            string path = Path.Combine(AppContext.BaseDirectory, "ServicesContent", "radio", file);
            if (!request.RequestUri.AbsolutePath.StartsWith("/radio/", StringComparison.Ordinal) || !File.Exists(path))
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
            // Recorded before the failure check, so a refused request counts as asked; an unknown
            // path does not.
            Asked.Add(file);
            // The name is tested first, so other files never use up a failure. With 2 failures the
            // counter goes 2, 1, 0: two requests are refused and the third is served.
            if (file == failing && _failures-- > 0) return Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(File.ReadAllBytes(path)) });
        }
    }

    [Fact]
    public void A_failed_file_is_tried_again_at_each_title_data_fetch_without_building_any_part_twice()
    {
        var files = new FlakyFiles("voicepart_news_2.wav", failures: 2);
        var host = new GameHost();
        host.Engine.SetService(DataFolder.Open(_data));
        host.Engine.SetService(new BackendSettings { ServiceUrl = new Uri("http://radio.test/") });
        var network = WebNetwork.Of(host.Engine);
        network.ReplyDelay = null;
        network.UseHandler(files);
        host.BootToSelectVersion();
        var radio = RadioSystem.Instance!;
        var account = UserManager.Instance!;
        var title = new UserManager.TitleDataResult();
        title.Data[RadioSystem.TitleDataKey] = "radio/music_sunrise.mp3,radio/voicepart_news_1.wav,radio/music_evening.mp3,radio/voicepart_news_2.wav,radio/voicepart_weather_1.wav";

        // Each title-data fetch hands the radio the data and asks it to build.
        void Fetch()
        {
            // Cleared so that Asked holds the requests of this fetch alone.
            files.Asked.Clear();
            account.GetTitleDataResponseData = title;
            account.GetTitleDataUpdated = true;
            radio.Initialize();
            // Waits for the state to leave Downloading, since a fetch here may end in an error as
            // well as a finish.
            host.StepUntil(() => radio.CurrentState != RadioSystem.DownloadState.Downloading, 600, "the radio's build");
        }

        Fetch();
        Assert.Equal(RadioSystem.DownloadState.DownloadError, radio.CurrentState);
        string[] voices = ["RadioPart01:voicepart_news_1.wav", "RadioPart11:voicepart_weather_1.wav"];
        string[] musics = ["RadioPart01:music_sunrise.mp3", "RadioPart11:music_evening.mp3"];
        Assert.Equal(voices, Parts(radio.RadioVoices));
        Assert.Equal(musics, Parts(radio.RadioMusics));
        // A copy of the parts as first built, compared at the end with the parts then in the
        // lists.
        var built = radio.RadioVoices.Concat(radio.RadioMusics).ToArray();

        Fetch();
        Assert.Equal(["voicepart_news_2.wav"], files.Asked);
        Assert.Equal(RadioSystem.DownloadState.DownloadError, radio.CurrentState);
        Assert.Equal(voices, Parts(radio.RadioVoices));
        Assert.Equal(musics, Parts(radio.RadioMusics));

        Fetch();
        Assert.Equal(["voicepart_news_2.wav"], files.Asked);
        Assert.Equal(RadioSystem.DownloadState.DownloadFinished, radio.CurrentState);
        Assert.Equal(["RadioPart01:voicepart_news_1.wav+voicepart_news_2.wav", voices[1]], Parts(radio.RadioVoices));
        Assert.Equal(musics, Parts(radio.RadioMusics));
        Assert.Equal(built, radio.RadioVoices.Concat(radio.RadioMusics));
        // Every file waits once for the cache, however many builds it took.
        Assert.Equal(5, radio.SaveFeedList.Count);

        Fetch();
        Assert.Empty(files.Asked);
    }
}
