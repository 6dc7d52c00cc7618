using Microsoft.AspNetCore.Http;

namespace Taxi.Services;

/// <summary>
/// The services' few addresses, matched by one plain table instead of the framework's endpoint routing, whose
/// matcher is built at the first call and was a good part of a cold start's first answer. It answers as that
/// routing did: literal segments in any case, one trailing slash ignored, a parameter taking one whole segment,
/// 405 with the allowed method for a known address asked with another, and 404 for the rest.
/// </summary>
internal sealed class ServicesRoutes
{
    private readonly List<Route> _routes = new();

    private sealed record Route(string Method, string[] Literals, bool TakesSegment, Func<HttpContext, string, Task> Handle);

    /// <summary>An address of literal segments, such as "/football.txt".</summary>
    public void Map(string method, string path, Func<HttpContext, Task> handle) =>
        _routes.Add(new Route(method, Segments(path), false, (context, _) => handle(context)));

    /// <summary>An address whose last segment is a parameter, such as "/radio/{file}": the handler gets that segment.</summary>
    public void MapWithSegment(string method, string path, Func<HttpContext, string, Task> handle)
    {
        int open = path.LastIndexOf("/{", StringComparison.Ordinal);
        if (open < 0 || !path.EndsWith('}')) throw new ArgumentException("The address must end in a parameter segment.", nameof(path));
        _routes.Add(new Route(method, Segments(path[..open]), true, handle));
    }

    /// <summary>Answers the call: its handler's answer, or 405 or 404.</summary>
    public Task Handle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "";
        if (path.Length > 1 && path.EndsWith('/')) path = path[..^1];
        var segments = path.Length > 0 && path[0] == '/' ? path[1..].Split('/') : [];
        string? allowed = null;
        foreach (var route in _routes)
        {
            if (!Matches(route, segments)) continue;
            if (string.Equals(route.Method, context.Request.Method, StringComparison.OrdinalIgnoreCase))
                return route.Handle(context, route.TakesSegment ? segments[^1] : "");
            allowed = allowed is null ? route.Method : allowed + ", " + route.Method;
        }
        context.Response.StatusCode = allowed is null ? StatusCodes.Status404NotFound : StatusCodes.Status405MethodNotAllowed;
        if (allowed is not null) context.Response.Headers.Allow = allowed;
        return Task.CompletedTask;
    }

    private static bool Matches(Route route, string[] segments)
    {
        int literals = route.Literals.Length;
        if (segments.Length != literals + (route.TakesSegment ? 1 : 0)) return false;
        for (int i = 0; i < literals; i++)
            if (!string.Equals(segments[i], route.Literals[i], StringComparison.OrdinalIgnoreCase)) return false;
        return !route.TakesSegment || segments[^1].Length > 0;
    }

    private static string[] Segments(string path) => path.Trim('/').Split('/');
}
