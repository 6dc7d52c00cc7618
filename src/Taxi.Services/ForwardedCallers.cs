using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Primitives;

namespace Taxi.Services;

/// <summary>
/// Who calls through the operator's reverse proxies. For a call whose connection comes from one of them, the caller
/// is the right-most entry of X-Forwarded-For that is not itself a trusted proxy: each proxy adds the address it was
/// called from at the end, so what stands left of the first stranger is that stranger's own word and is not believed.
/// A proxy that writes only the standard Forwarded header is read the same way. From any other address both headers
/// are ignored, and the caller is the connection's address.
/// </summary>
internal sealed class ForwardedCallers
{
    private const string ForwardedFor = "X-Forwarded-For";
    private const string Forwarded = "Forwarded";

    private readonly ForwardedHeadersMiddleware _forwarders;
    private readonly IPNetwork[] _proxies;

    public ForwardedCallers(IReadOnlyList<IPNetwork> proxies)
    {
        ArgumentNullException.ThrowIfNull(proxies);
        if (proxies.Count == 0) throw new ArgumentException("At least one proxy is needed: with none, every caller's header would be believed.", nameof(proxies));
        _proxies = [.. proxies];
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        // The framework trusts loopback unless told otherwise: only the operator's own proxies are.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in _proxies) options.KnownIPNetworks.Add(proxy);
        _forwarders = new ForwardedHeadersMiddleware(_ => Task.CompletedTask, NullLoggerFactory.Instance, Microsoft.Extensions.Options.Options.Create(options));
    }

    /// <summary>Sets the call's remote address to its caller's when the call came through a trusted proxy.</summary>
    public void Apply(HttpContext context)
    {
        var headers = context.Request.Headers;
        if (!headers.ContainsKey(ForwardedFor))
        {
            if (!headers.TryGetValue(Forwarded, out var standard) || !IsProxy(context.Connection.RemoteIpAddress)) return;
            headers[ForwardedFor] = ForwardedForOf(standard);
        }
        _forwarders.ApplyForwarders(context);
    }

    private bool IsProxy(IPAddress? address)
    {
        if (address is null) return false;
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        foreach (var proxy in _proxies)
            if (proxy.Contains(address)) return true;
        return false;
    }

    /// <summary>
    /// The for= of each element of a Forwarded header (RFC 7239) in order, as X-Forwarded-For lists them; an element
    /// without one, or an obfuscated one ("_hidden", "unknown"), stands as a word no address reads, so the walk from
    /// the right stops there.
    /// </summary>
    internal static string ForwardedForOf(StringValues values)
    {
        var list = new StringBuilder();
        foreach (string? value in values)
        {
            foreach (string element in (value ?? "").Split(',', StringSplitOptions.TrimEntries))
            {
                string entry = "unknown";
                foreach (string pair in element.Split(';', StringSplitOptions.TrimEntries))
                {
                    int equals = pair.IndexOf('=', StringComparison.Ordinal);
                    if (equals > 0 && pair.AsSpan(0, equals).Trim().Equals("for", StringComparison.OrdinalIgnoreCase))
                    {
                        entry = pair[(equals + 1)..].Trim().Trim('"');
                        if (entry.Length == 0 || entry.Contains(',', StringComparison.Ordinal)) entry = "unknown";
                    }
                }
                if (list.Length > 0) list.Append(", ");
                list.Append(entry);
            }
        }
        return list.ToString();
    }
}
