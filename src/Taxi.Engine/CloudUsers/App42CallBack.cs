namespace Taxi.Engine.CloudUsers;

/// <summary>Receives one cloud-user reply: exactly one of the two, once, on the main thread.</summary>
public interface App42CallBack
{
    /// <summary>The call succeeded; the response is the call's record (a <see cref="User"/>).</summary>
    void OnSuccess(object response);

    /// <summary>The call failed; the message says why.</summary>
    void OnException(Exception e);
}
