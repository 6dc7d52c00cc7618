using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Taxi.Services.Backend;

/// <summary>POST /Client/{Operation}: reads the body (bounded), runs the operation, answers in the envelope.</summary>
internal sealed class BackendEndpoint(BackendOperations operations, ServicesOptions options, FullDisk fullDisk)
{
    public const string TicketHeader = "X-Authorization";

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 32, AllowDuplicateProperties = false };

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = ParseOptions.MaxDepth };

    public async Task Handle(HttpContext context, string operation)
    {
        ArgumentNullException.ThrowIfNull(context);
        try
        {
            using var document = await ReadBody(context.Request).ConfigureAwait(false);
            string? ticket = context.Request.Headers[TicketHeader].FirstOrDefault();
            var data = operations.Run(operation, new RequestBody(document.RootElement), ticket, AddressRate.KeyOf(context.Connection.RemoteIpAddress));
            await Envelope.WriteSuccess(context, data).ConfigureAwait(false);
        }
        catch (BackendException e)
        {
            await Envelope.WriteError(context, e).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            // The server itself refused the request while it was read: a body past its limit, or a broken upload.
            var refusal = e.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? BackendException.TooLarge(options.MaxRequestBytes)
                : BackendException.InvalidParams("The request could not be read: " + e.Message);
            await Envelope.WriteError(context, refusal).ConfigureAwait(false);
        }
        catch (Exception e) when (fullDisk.Is(e))
        {
            fullDisk.Refused();
            await Envelope.WriteError(context, BackendException.DiskFull()).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            options.Log?.Invoke($"services: {operation} failed: {e.Message}");
            await Envelope.WriteError(context, new BackendException(500, "InternalServerError", 1123, "The backend failed on this call; try again."))
                .ConfigureAwait(false);
        }
    }

    /// <summary>The most a refused body is read on, so the refusal reaches the client instead of a reset connection.</summary>
    public const int DrainLimit = 1024 * 1024;

    private async Task<JsonDocument> ReadBody(HttpRequest request)
    {
        int limit = options.MaxRequestBytes;
        using var buffer = new MemoryStream(request.ContentLength is > 0 and var length && length <= limit ? (int)length : 256);
        var chunk = System.Buffers.ArrayPool<byte>.Shared.Rent(8192);
        long seen = 0;
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk.AsMemory(0, 8192)).ConfigureAwait(false)) > 0)
            {
                seen += read;
                if (seen > DrainLimit) break;
                if (seen <= limit) buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
        }
        if (seen > limit) throw BackendException.TooLarge(limit);
        if (buffer.Length == 0) return JsonDocument.Parse("{}");
        // The reader would take broken UTF-8 inside a text and fail only when the text is read.
        if (!System.Text.Unicode.Utf8.IsValid(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)))
            throw BackendException.InvalidParams("The request is not valid UTF-8 text.");
        JsonDocument document;
        try
        {
            // The document reads the stream's own array (kept alive by it), not a copy.
            document = JsonDocument.Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length), ParseOptions);
        }
        catch (JsonException e)
        {
            throw BackendException.InvalidParams("The request is not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException)
        {
            // A member name with a lone surrogate escape fails the check for repeated names.
            throw BackendException.InvalidParams(JsonTexts.Unreadable);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw BackendException.InvalidParams("The request must be a JSON object.");
        }
        if (!JsonTexts.AllReadable(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), ReaderOptions))
        {
            document.Dispose();
            throw BackendException.InvalidParams(JsonTexts.Unreadable);
        }
        return document;
    }
}
