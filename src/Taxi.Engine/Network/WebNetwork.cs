using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Engine.Network;

/// <summary>
/// The engine's HTTP layer: GET and POST through <see cref="HttpClient"/>, completed on the main thread at the
/// start of a later frame, in the order the requests were made. With a <see cref="ReplyDelay"/> each reply is
/// handed over exactly that much unscaled game time after its request, and the frame loop waits for a late one,
/// so replies never race the simulation. Failures (no network, refused, timed out) come back as a failed
/// response, never as an exception. Installed on first use.
/// </summary>
public sealed class WebNetwork : IEngineSystem, IDisposable
{
    /// <summary>The largest response body read.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    private readonly GameEngine _engine;
    private readonly List<WebRequest> _pending = new();
    private HttpClient _http;
    private bool _disposed;

    private WebNetwork(GameEngine engine)
    {
        _engine = engine;
        _http = NewClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) });
    }

    /// <summary>The engine's network layer, installed on first use.</summary>
    public static WebNetwork Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var network = engine.GetService<WebNetwork>();
        if (network is not null) return network;
        network = new WebNetwork(engine);
        engine.SetService(network);
        engine.AddSystem(network);
        return network;
    }

    /// <summary>The reply delay of a new network layer: a tenth of a second, about a phone's round trip.</summary>
    public const double DefaultReplyDelay = 0.1;

    /// <summary>Seconds of unscaled game time from a request to its reply; null hands each reply over in the first frame after it came.</summary>
    public double? ReplyDelay { get; set; } = DefaultReplyDelay;

    /// <summary>How long a request may take before it fails as timed out.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Whether the frame loop waits at the end of each frame for the replies to that frame's requests (each at
    /// most its time-out), so a server whose clock follows game time answers as of the frame that asked.
    /// </summary>
    public bool WaitForReplies { get; set; }

    /// <summary>Requests not yet handed over.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Raised on the main thread for every request once its response has been handed to the game.</summary>
    public event Action<WebRequest>? Replied;

    /// <summary>Sends through another handler (tests); the default is a plain socket handler.</summary>
    public void UseHandler(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _http.Dispose();
        _http = NewClient(handler);
    }

    /// <summary>GETs an address (text, bytes, images, audio: the body comes as bytes and text).</summary>
    public WebRequest Get(string url, Action<WebResponse>? done = null) =>
        Send(HttpMethod.Get, url, null, null, done);

    /// <summary>POSTs a JSON text with extra headers.</summary>
    public WebRequest PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers = null, Action<WebResponse>? done = null) =>
        Send(HttpMethod.Post, url, new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json")), headers, done);

    /// <summary>POSTs form fields (application/x-www-form-urlencoded).</summary>
    public WebRequest PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<WebResponse>? done = null) =>
        Send(HttpMethod.Post, url, new FormUrlEncodedContent(fields), null, done);

    /// <summary>A request that fails at once (such as one the game cannot send while offline), handed over like any other.</summary>
    public WebRequest Refuse(string error, Action<WebResponse>? done = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Track("NONE", "", Task.FromResult(WebResponse.Failed(error)), new CancellationTokenSource(), done);
    }

    void IEngineSystem.BeginFrame(GameEngine engine) => Deliver();

    void IEngineSystem.EndFrame(GameEngine engine)
    {
        if (!WaitForReplies) return;
        foreach (var request in _pending)
            if (!request.Reply.IsCompleted) request.Reply.Wait(Timeout + TimeSpan.FromSeconds(2));
    }

    /// <summary>Hands over every reply that is due (or, without a delay, has come), in request order.</summary>
    public void Deliver()
    {
        if (_pending.Count == 0) return;
        double now = _engine.Time.PreciseUnscaledTime;
        int i = 0;
        while (i < _pending.Count)
        {
            var request = _pending[i];
            WebResponse? response = null;
            if (ReplyDelay is not null)
            {
                if (request.DueAt > now + 1e-9)
                {
                    i++;
                    continue;
                }
                response = AwaitLate(request);
            }
            else if (request.Reply.IsCompleted)
            {
                response = request.Reply.Result;
            }
            if (response is null)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            Hand(request, response);
        }
    }

    private WebRequest Send(HttpMethod method, string url, HttpContent? content, IReadOnlyDictionary<string, string>? headers, Action<WebResponse>? done)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var cancel = new CancellationTokenSource(Timeout);
        Task<WebResponse> reply;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            reply = Task.FromResult(WebResponse.Failed($"\"{url}\" is not a web address."));
        }
        else
        {
            var message = new HttpRequestMessage(method, uri) { Content = content };
            if (headers is not null)
                foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
            reply = Exchange(_http, message, Timeout, cancel.Token);
        }
        return Track(method.Method, url, reply, cancel, done);
    }

    private WebRequest Track(string method, string url, Task<WebResponse> reply, CancellationTokenSource cancel, Action<WebResponse>? done)
    {
        double due = _engine.Time.PreciseUnscaledTime + (ReplyDelay ?? 0);
        var request = new WebRequest(method, url, reply, due, cancel);
        if (done is not null) request.Completed += _ => done(request.Response!);
        _pending.Add(request);
        return request;
    }

    private static async Task<WebResponse> Exchange(HttpClient http, HttpRequestMessage message, TimeSpan timeout, CancellationToken cancel)
    {
        using (message)
        {
            try
            {
                using var reply = await http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
                byte[] body = await reply.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
                int status = (int)reply.StatusCode;
                return new WebResponse(status, body, reply.IsSuccessStatusCode ? null : string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {reply.ReasonPhrase}"));
            }
            catch (OperationCanceledException)
            {
                return TimedOut(timeout);
            }
            catch (HttpRequestException e)
            {
                return WebResponse.Failed("Cannot reach the server: " + e.Message);
            }
        }
    }

    // The reply is due: the frame loop waits for it, at most the request's own time-out and a little more.
    private WebResponse AwaitLate(WebRequest request)
    {
        if (request.Reply.Wait(Timeout + TimeSpan.FromSeconds(2))) return request.Reply.Result;
        request.Cancel.Cancel();
        return TimedOut(Timeout);
    }

    private static WebResponse TimedOut(TimeSpan timeout) =>
        WebResponse.Failed(string.Create(CultureInfo.InvariantCulture, $"No reply within {timeout.TotalSeconds:0.#} s."));

    private void Hand(WebRequest request, WebResponse response)
    {
        try
        {
            request.Finish(response);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One failing handler must not keep the other replies from the game.
            _engine.Log.Error($"Network: the handler of {request.Method} {request.Url} failed: {e.Message}");
        }
        Replied?.Invoke(request);
    }

    private static HttpClient NewClient(HttpMessageHandler handler) =>
        new(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };

    /// <summary>Drops the requests still in flight (their handlers are not called) and closes the connections.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var request in _pending) request.Cancel.Cancel();
        _pending.Clear();
        _http.Dispose();
    }
}
