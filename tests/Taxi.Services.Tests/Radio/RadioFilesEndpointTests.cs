/*
 * Checks the radio files two ways. The first test compares each generated file byte for byte with
 * the copy in the services' source folder and decodes it. The second starts a server over an empty
 * data folder and fetches over HTTP, so it covers what the route serves and refuses.
 */
using System.Net;
using Taxi.Engine.Audio;

namespace Taxi.Services.Tests.Radio;

public sealed class RadioFilesEndpointTests
{
    /// <summary>
    /// The compiler fills in this source file's own path, and three steps up from its Radio folder
    /// reach the root that holds both tests and src. Moving this file to another depth breaks the
    /// path.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Taxi.Services", "ServicesContent", "radio"));

    [Fact]
    public void The_shipped_files_are_the_generators_and_decode()
    {
        string folder = SourceFolder();
        bool write = Environment.GetEnvironmentVariable("TAXI_WRITE_RADIO_FILES") == "1";
        foreach (var (name, bytes) in RadioFileMaker.All())
        {
            string path = Path.Combine(folder, name);
            // With the variable set to 1 the source files are overwritten first, so the comparison
            // below then passes on what was just written.
            if (write) File.WriteAllBytes(path, bytes);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.True(AudioDecoder.TryRead(name, bytes, out var clip, out string error), name + ": " + error);
            Assert.InRange(clip!.Length, 1f, 13f);
        }
    }

    [Fact]
    public async Task Serves_listed_files_and_the_football_switch_and_nothing_else()
    {
        string data = Directory.CreateTempSubdirectory().FullName;
        await using var server = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = data, App = ServicesRig.App });
        using var http = new HttpClient { BaseAddress = server.Url };

        var music = await http.GetAsync(new Uri("radio/music_sunrise.mp3", UriKind.Relative));
        Assert.Equal(HttpStatusCode.OK, music.StatusCode);
        // Relies on music_sunrise.mp3 being the first entry the generator lists.
        Assert.Equal(RadioFileMaker.All()[0].Bytes, await music.Content.ReadAsByteArrayAsync());

        // The escaped slashes keep each address a single segment, so the client does not fold the
        // dots away before sending.
        foreach (string hostile in new[] { "radio/..%2Ftitle-data.json", "radio/%2E%2E%2F%2E%2E%2Fservices.db", "radio/missing.mp3" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(new Uri(hostile, UriKind.Relative))).StatusCode);

        Assert.Equal("false", await http.GetStringAsync(new Uri("football.txt", UriKind.Relative)));
    }
}
