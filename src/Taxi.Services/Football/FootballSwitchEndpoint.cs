using Microsoft.AspNetCore.Http;
using Taxi.Services.Storage;

namespace Taxi.Services.Football;

/// <summary>GET /football.txt: the football event's switch as a plain text ("true" or "false"), the title data's "FootballEvent" value.</summary>
internal sealed class FootballSwitchEndpoint(IServicesStore store)
{
    public const string Path = "/football.txt";

    /// <summary>The title-data key holding the switch.</summary>
    public const string TitleDataKey = "FootballEvent";

    public Task Handle(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var data = store.GetTitleData([TitleDataKey]);
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(data.TryGetValue(TitleDataKey, out string? value) ? value : "false");
    }
}
