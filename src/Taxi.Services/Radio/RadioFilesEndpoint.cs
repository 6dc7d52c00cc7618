using Microsoft.AspNetCore.Http;

namespace Taxi.Services.Radio;

/// <summary>GET /radio/{file}: the radio's audio files, shipped in ServicesContent/radio; the title data's "radio" value lists them.</summary>
internal sealed class RadioFilesEndpoint
{
    public const string Path = "/radio/{file}";

    /// <summary>The folder of the shipped files.</summary>
    public static string ShippedFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "ServicesContent", "radio");

    private readonly Dictionary<string, string> _files;

    public RadioFilesEndpoint(string folder)
    {
        // Only the files found at start are served, so a request's name never becomes a path.
        _files = Directory.Exists(folder)
            ? Directory.GetFiles(folder).ToDictionary(f => System.IO.Path.GetFileName(f), f => f, StringComparer.Ordinal)
            : new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public async Task Handle(HttpContext context, string file)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!_files.TryGetValue(file, out string? path))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? "audio/wav" : "audio/mpeg";
        await context.Response.Body.WriteAsync(await File.ReadAllBytesAsync(path, context.RequestAborted).ConfigureAwait(false), context.RequestAborted).ConfigureAwait(false);
    }
}
