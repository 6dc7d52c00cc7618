using Taxi.Engine.Core;
using Taxi.Engine.Network;

namespace Taxi.Host;

/// <summary>
/// Follows every reply from the services' address: the sitting goes on offline when they stop answering, and a
/// reader of the run learns it from one line then, and one when they answer again.
/// </summary>
public sealed class ServicesWatch : IDisposable
{
    private readonly WebNetwork _network;
    private readonly string _services;
    private readonly List<string> _news = new();
    private bool? _answering;

    public ServicesWatch(GameEngine engine, Uri services)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(services);
        _network = WebNetwork.Of(engine);
        _services = services.ToString();
        _network.Replied += OnReplied;
    }

    /// <summary>The lines since the last call, in order.</summary>
    public IReadOnlyList<string> TakeNews()
    {
        if (_news.Count == 0) return [];
        var news = _news.ToArray();
        _news.Clear();
        return news;
    }

    private void OnReplied(WebRequest request)
    {
        if (!request.Url.StartsWith(_services, StringComparison.Ordinal) || request.Response is not { } response) return;
        // Any reply is an answer, an error page too; only no reply at all (refused, timed out) is silence.
        bool answered = response.StatusCode != 0;
        bool first = _answering is null;
        if (answered == _answering) return;
        _answering = answered;
        if (first && answered) return;
        _news.Add(answered ? "online: the services answer again" : $"offline: the services do not answer ({response.Error?.ReplaceLineEndings(" ")}); the sitting goes on offline");
    }

    public void Dispose() => _network.Replied -= OnReplied;
}
