using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Taxi.Services.Promotion;

/// <summary>
/// The maker's two catalogues, shipped in ServicesContent/promotion: GET /promotion/catalogue.txt (banner and
/// mini-store), GET /promotion/Products/games.xml (other games), and GET /promotion/images/{file}, a PNG picture
/// for every image the two catalogues name.
/// </summary>
internal sealed class PromotionEndpoint
{
    public const string CataloguePath = "/promotion/catalogue.txt", GamesPath = "/promotion/Products/games.xml", ImagePath = "/promotion/images/{file}";

    private const string ImagePrefix = "promotion/images/";

    /// <summary>The folder of the shipped catalogues.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "ServicesContent", "promotion");

    private readonly string _catalogue;
    private readonly string _games;
    private readonly Dictionary<string, byte[]> _images = new(StringComparer.Ordinal);

    public PromotionEndpoint(string folder)
    {
        _catalogue = Read(Path.Combine(folder, "catalogue.txt"));
        _games = Read(Path.Combine(folder, "Products", "games.xml"));
        // Only the pictures the catalogues name exist, so a request's name never becomes a path.
        foreach (string line in (_catalogue + "\n" + _games).Split('\n'))
        {
            string name = line.Trim();
            if (!name.StartsWith(ImagePrefix, StringComparison.Ordinal)) continue;
            name = name[ImagePrefix.Length..];
            if (_images.ContainsKey(name)) continue;
            byte[] hue = SHA256.HashData(Encoding.UTF8.GetBytes(name));
            _images[name] = PngPicture.Solid(64, 32, hue[0], hue[1], hue[2]);
        }
    }

    private static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    public Task Catalogue(HttpContext context) => Text(context, _catalogue);

    public Task Games(HttpContext context) => Text(context, _games);

    private static Task Text(HttpContext context, string text)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text);
    }

    public async Task Image(HttpContext context, string file)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!_images.TryGetValue(file, out byte[]? png))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "image/png";
        await context.Response.Body.WriteAsync(png, context.RequestAborted).ConfigureAwait(false);
    }
}
