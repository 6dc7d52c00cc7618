/*
 * Replies in plain text with the configured clock's current time when the query carries the
 * configured token, and with status 403 and a short message otherwise.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Taxi.Services.TimePage;

/// <summary>GET /actualtime.cgi?gtml=TOKEN: the public time page, the time in milliseconds since 1970 (UTC) as text.</summary>
internal sealed class TimePageEndpoint(ServicesOptions options)
{
    public const string Path = "/actualtime.cgi";
    public const string TokenQuery = "gtml";

    public Task Handle(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string given = context.Request.Query[TokenQuery].FirstOrDefault() ?? "";
        context.Response.ContentType = "text/plain; charset=utf-8";
        // Both texts are compared as UTF-8 bytes, in a time that does not show at which byte they
        // differ; a request without the token is compared as an empty text.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(options.TimePageToken)))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return context.Response.WriteAsync("unknown token");
        }
        return context.Response.WriteAsync(options.Clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
    }
}
