using Taxi.Engine.Files;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Foundation.Radio;

public sealed class RadioSystemTests(OnlineRig online) : IClassFixture<OnlineRig>, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-radio-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private GameHost Boot()
    {
        var host = new GameHost(online: true);
        online.Connect(host.Engine);
        host.Engine.SetService(DataFolder.Open(_data));
        host.BootToSelectVersion();
        host.StepUntil(() => RadioSystem.Instance!.CurrentState == RadioSystem.DownloadState.DownloadFinished, 1200, "the radio's build");
        return host;
    }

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
        foreach (string name in new[] { "music_sunrise.mp3", "music_evening.mp3", "voicepart_news_1.wav", "voicepart_news_2.wav", "voicepart_weather_1.wav" })
            Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(Path.Combine(cache, name))[..4]);
        Assert.Empty(radio.SaveFeedList);
        float sunrise = radio.RadioMusics[0].ClipList[0].Length;

        var second = Boot();
        Assert.False(second.Log.Contains("fetched from internet"));
        Assert.Equal(voices, Parts(RadioSystem.Instance!.RadioVoices));
        Assert.Equal(sunrise, RadioSystem.Instance.RadioMusics[0].ClipList[0].Length, 3);
    }
}
