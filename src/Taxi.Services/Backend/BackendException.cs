namespace Taxi.Services.Backend;

/// <summary>A call the backend refuses: the HTTP code, the error's name and number, and a message for the player's log.</summary>
internal sealed class BackendException(int httpCode, string error, int errorCode, string message) : Exception(message)
{
    public int HttpCode { get; } = httpCode;
    public string Error { get; } = error;
    public int ErrorCode { get; } = errorCode;

    /// <summary>For a refusal of a caller over its rate: how long until it may try again.</summary>
    public TimeSpan? RetryAfter { get; private init; }

    public static BackendException InvalidParams(string message) => new(400, "InvalidParams", 1000, message);

    public static BackendException NotAuthenticated(string message) => new(401, "NotAuthenticated", 1074, message);

    public static BackendException NotAuthorized(string message) => new(403, "NotAuthorized", 1089, message);

    public static BackendException AccountNotFound(string message) => new(404, "AccountNotFound", 1001, message);

    public static BackendException ApiNotFound(string operation) =>
        new(404, "APINotFound", 1133, $"The operation \"{operation}\" does not exist.");

    /// <summary>The caller's address did this too often; the reply says when to try again, as the real service's does.</summary>
    public static BackendException RateLimited(string message, TimeSpan wait) =>
        new(429, "APIClientRequestRateLimitExceeded", 1199, message) { RetryAfter = wait };

    /// <summary>The store's disk is full: nothing of the call was kept, and the caller may try again later.</summary>
    public static BackendException DiskFull() =>
        new(503, "ServiceUnavailable", 1123, FullDisk.Message) { RetryAfter = FullDisk.RetryAfter };

    public static BackendException TooLarge(int limit) =>
        new(413, "RequestTooLarge", 1175, $"The request is larger than {limit} bytes.");
}
