using System.Buffers.Binary;
using System.Net;
using Taxi.Engine.Files;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;

namespace Taxi.Game.Tests.Online.Promotion;

/// <summary>The maker's web server as a test sees it: files by path, every request counted; anything else is a 404.</summary>
public sealed class PromotionWeb : HttpMessageHandler
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public List<string> Requests { get; } = new();

    /// <summary>A picture the engine reads as PNG.</summary>
    public static byte[] Png(int width = 4, int height = 2)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    public PromotionWeb Text(string path, string text)
    {
        Files[path] = System.Text.Encoding.UTF8.GetBytes(text);
        return this;
    }

    /// <summary>Serves a picture at every image address of the text's lines.</summary>
    public PromotionWeb WithImagesOf(string text)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith("img/", StringComparison.Ordinal)) Files[line.Trim()] = Png();
        return this;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        string path = Uri.UnescapeDataString(request.RequestUri!.AbsolutePath.TrimStart('/'));
        lock (Requests) Requests.Add(path);
        return Task.FromResult(Files.TryGetValue(path, out var body)
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
            : new HttpResponseMessage(HttpStatusCode.NotFound));
    }

    /// <summary>A game booted to the version choice against this server, with its data folder; booted runs before the loader scene starts.</summary>
    public GameHost Boot(string dataFolder, Action<GameHost>? booted = null, double? replyDelay = null)
    {
        var host = new GameHost();
        host.Engine.SetService(new BackendSettings { ServiceUrl = new Uri("http://maker.test/") });
        host.Engine.SetService(DataFolder.Open(dataFolder));
        var network = WebNetwork.Of(host.Engine);
        network.ReplyDelay = replyDelay;
        network.UseHandler(this);
        return host.BootToSelectVersion(booted);
    }
}
