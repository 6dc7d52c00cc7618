/*
 * Starts the services on a fresh data folder, takes the picture addresses out of the two
 * catalogues they serve, and fetches each one over HTTP to check it is a PNG.
 */
using System.Net;

namespace Taxi.Services.Tests.Promotion;

public sealed class PromotionEndpointTests
{
    [Fact]
    public async Task Serves_both_catalogues_and_a_png_for_every_picture_they_name_and_nothing_else()
    {
        string data = Directory.CreateTempSubdirectory().FullName;
        await using var server = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = data, App = ServicesRig.App });
        using var http = new HttpClient { BaseAddress = server.Url };

        string catalogue = await http.GetStringAsync(new Uri("promotion/catalogue.txt", UriKind.Relative));
        string others = await http.GetStringAsync(new Uri("promotion/Products/games.xml", UriKind.Relative));
        // The added newline keeps the first catalogue's last line from running into the second's
        // first; an address counts only at the start of a line.
        string[] pictures = [.. (catalogue + "\n" + others).Split('\n').Where(l => l.StartsWith("promotion/images/", StringComparison.Ordinal))];
        // Without this floor, catalogues naming no pictures would pass, as the loop would check
        // nothing.
        Assert.True(pictures.Length >= 10);
        foreach (string address in pictures)
        {
            var reply = await http.GetAsync(new Uri(address, UriKind.Relative));
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            byte[] png = await reply.Content.ReadAsByteArrayAsync();
            Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
            // The first chunk's type follows the 8-byte signature and a 4-byte length, hence bytes
            // 12 to 15.
            Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        }
        // Escaped slashes keep the client from collapsing the dots itself, so the climb reaches
        // the server.
        foreach (string hostile in new[] { "promotion/images/..%2F..%2Ftitle-data.json", "promotion/images/missing.png", "promotion/images/catalogue.txt" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(new Uri(hostile, UriKind.Relative))).StatusCode);
    }
}
