namespace Taxi.Game.Foundation.Backend;

/// <summary>A failed backend call: the HTTP code (0 when no reply came), the error's name and number, and its message.</summary>
public sealed class BackendError
{
    /// <summary>The reply's code; 0 when no reply came.</summary>
    public int HttpCode { get; init; }

    /// <summary>The error's name ("NotAuthenticated", "ConnectionError", ...).</summary>
    public string Error { get; init; } = "";

    /// <summary>The error's number, when the backend gave one.</summary>
    public int ErrorCode { get; init; }

    /// <summary>A message for the log or the player's page.</summary>
    public string ErrorMessage { get; init; } = "";

    /// <summary>Details by field, when the backend gave any.</summary>
    public IReadOnlyDictionary<string, string> ErrorDetails { get; init; } = new Dictionary<string, string>();

    /// <summary>One line for the debug log.</summary>
    public string GenerateErrorReport() => $"{Error}: {ErrorMessage}";

    /// <summary>The report line.</summary>
    public override string ToString() => GenerateErrorReport();
}
