using System.Text;

namespace Taxi.Engine.Network;

/// <summary>The outcome of a web request: the HTTP status (0 when no reply came), the body, and an error text when it failed.</summary>
public sealed class WebResponse(int statusCode, byte[] bytes, string? error)
{
    private string? _text;

    /// <summary>The HTTP status; 0 when the request got no reply (no network, refused, timed out).</summary>
    public int StatusCode { get; } = statusCode;

    /// <summary>The body as it came (empty when no reply came).</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Why the request failed; null when a reply with a 2xx status came.</summary>
    public string? Error { get; } = error;

    /// <summary>A reply with a 2xx status came.</summary>
    public bool IsSuccess => Error is null;

    /// <summary>A request that got no reply.</summary>
    public static WebResponse Failed(string error) => new(0, [], error);
}
