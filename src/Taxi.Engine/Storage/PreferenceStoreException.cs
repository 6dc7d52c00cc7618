namespace Taxi.Engine.Storage;

/// <summary>The store file could not be used; the message is one line a player can act on.</summary>
public sealed class PreferenceStoreException(string message, PreferenceStoreFailure failure, Exception? inner = null)
    : Exception(message, inner)
{
    public PreferenceStoreFailure Failure { get; } = failure;
}
