namespace Taxi.Engine.CloudUsers;

/// <summary>A refused or failed cloud-user call, with the service's HTTP and application codes (0 when unreached).</summary>
public sealed class App42Exception(string message, int httpErrorCode, int appErrorCode) : Exception(message)
{
    /// <summary>The HTTP status of the refusal; 0 when the service was not reached.</summary>
    public int HttpErrorCode { get; } = httpErrorCode;

    /// <summary>The service's own error code; 0 when none was given.</summary>
    public int AppErrorCode { get; } = appErrorCode;
}
