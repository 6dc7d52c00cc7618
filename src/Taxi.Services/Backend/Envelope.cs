using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Taxi.Services.Backend;

/// <summary>The backend's reply envelope: {"code":200,"status":"OK","data":{...}} or the error form, with the same HTTP status.</summary>
internal static class Envelope
{
    public static Task WriteSuccess(HttpContext context, JsonNode data) =>
        Write(context, 200, new JsonObject { ["code"] = 200, ["status"] = "OK", ["data"] = data });

    public static Task WriteError(HttpContext context, BackendException error) =>
        Write(context, error.HttpCode, new JsonObject
        {
            ["code"] = error.HttpCode,
            ["status"] = StatusText(error.HttpCode),
            ["error"] = error.Error,
            ["errorCode"] = error.ErrorCode,
            ["errorMessage"] = error.Message,
            ["errorDetails"] = new JsonObject(),
        });

    /// <summary>The reason phrase without blanks, as the real service writes it ("BadRequest", "Unauthorized").</summary>
    public static string StatusText(int code) => ReasonPhrases.GetReasonPhrase(code).Replace(" ", "", StringComparison.Ordinal);

    private static Task Write(HttpContext context, int status, JsonObject body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(body.ToJsonString());
    }
}
