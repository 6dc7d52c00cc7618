using Taxi.Engine.Timing;

namespace Taxi.Engine.Network;

/// <summary>A request in flight; a routine can wait on it, and it is done once its response is handed to the game.</summary>
public sealed class WebRequest : AsyncOperation
{
    internal WebRequest(string method, string url, Task<WebResponse> reply, double dueAt, CancellationTokenSource cancel)
    {
        Method = method;
        Url = url;
        Reply = reply;
        DueAt = dueAt;
        Cancel = cancel;
    }

    /// <summary>The HTTP method ("GET", "POST").</summary>
    public string Method { get; }

    /// <summary>The address asked.</summary>
    public string Url { get; }

    /// <summary>The response; null until the request is done.</summary>
    public WebResponse? Response { get; private set; }

    internal Task<WebResponse> Reply { get; }

    /// <summary>Unscaled game time at which the reply is handed over (with a fixed reply delay).</summary>
    internal double DueAt { get; }

    internal CancellationTokenSource Cancel { get; }

    internal void Finish(WebResponse response)
    {
        Response = response;
        Cancel.Dispose();
        Complete();
    }
}
