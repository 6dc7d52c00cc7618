namespace Taxi.Engine.Storage;

/// <summary>The store file could not be used; the message is one line a player can act on.</summary>
public sealed class PreferenceStoreException(string message, PreferenceStoreFailure failure, Exception? inner = null)
    : Exception(message, inner)
{
    public PreferenceStoreFailure Failure { get; } = failure;

    /// <summary>What is wrong with a damaged file, in a few words (null for a file that cannot be reached).</summary>
    public string? Damage { get; init; }
}
