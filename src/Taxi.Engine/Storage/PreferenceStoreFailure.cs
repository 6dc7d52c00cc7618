namespace Taxi.Engine.Storage;

/// <summary>Why the store file could not be used.</summary>
public enum PreferenceStoreFailure
{
    /// <summary>The file is there but is not a readable store (damaged, not a database, foreign, rows it never writes).</summary>
    Damaged,

    /// <summary>The file cannot be reached or written (a folder in its place, no rights, locked, disk full).</summary>
    Unavailable,
}
