using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Taxi.Services.Backend;

/// <summary>The backend's reply envelope: {"code":200,"status":"OK","data":{...}} or the error form, with the same HTTP status.</summary>
internal static class Envelope
{
    public static Task WriteSuccess(HttpContext context, JsonNode data) =>
        Write(context, 200, new JsonObject { ["code"] = 200, ["status"] = "OK", ["data"] = data });

    public static Task WriteError(HttpContext context, BackendException error)
    {
        var body = new JsonObject
        {
            ["code"] = error.HttpCode,
            ["status"] = StatusText(error.HttpCode),
            ["error"] = error.Error,
            ["errorCode"] = error.ErrorCode,
            ["errorMessage"] = error.Message,
            ["errorDetails"] = new JsonObject(),
        };
        if (error.RetryAfter is { } wait)
        {
            int seconds = AddressRate.Seconds(wait);
            body["retryAfterSeconds"] = seconds;
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return Write(context, error.HttpCode, body);
    }

    /// <summary>The reason phrase without blanks, as the real service writes it ("BadRequest", "Unauthorized").</summary>
    public static string StatusText(int code) => ReasonPhrases.GetReasonPhrase(code).Replace(" ", "", StringComparison.Ordinal);

    // The text ToJsonString would give, written as UTF-8 straight into one pooled buffer and sent with its length.
    private static async Task Write(HttpContext context, int status, JsonObject body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        using var bytes = new PooledBufferWriter(512);
        using (var writer = new System.Text.Json.Utf8JsonWriter(bytes)) body.WriteTo(writer);
        context.Response.ContentLength = bytes.WrittenMemory.Length;
        await context.Response.Body.WriteAsync(bytes.WrittenMemory).ConfigureAwait(false);
    }
}
