namespace Taxi.Services.Storage;

/// <summary>
/// Everything the services keep. Each call is atomic: several players calling at once lose no write.
/// Accounts are found by the hash of their custom id, sessions by the hash of their ticket.
/// </summary>
public interface IServicesStore : IDisposable
{
    /// <summary>The account of a custom id, created when missing and asked for; null when missing and not created.</summary>
    AccountRecord? FindOrCreateAccount(string customIdHash, bool create, DateTime now, out bool created);

    /// <summary>The account with this backend id, or null.</summary>
    AccountRecord? FindAccount(string playFabId);

    /// <summary>Keeps a session until it expires.</summary>
    void SaveSession(string ticketHash, string playFabId, DateTime expires);

    /// <summary>The backend id of a live session, or null when unknown or expired.</summary>
    string? FindSession(string ticketHash, DateTime now);

    /// <summary>Sets the account's display name.</summary>
    void SetDisplayName(string playFabId, string displayName);

    /// <summary>The player's user data (only the keys asked for, or all when keys is null) and its version.</summary>
    (IReadOnlyDictionary<string, UserDataValue> Data, int Version) GetUserData(string playFabId, IReadOnlyCollection<string>? keys);

    /// <summary>
    /// Writes and removes keys in one step and returns the new data version. With a quota, a write that would leave
    /// the player's data over it is refused whole (<see cref="UserDataFullException"/>); a call that only removes
    /// keys is always taken.
    /// </summary>
    int UpdateUserData(string playFabId, IReadOnlyDictionary<string, string> values, IReadOnlyCollection<string> remove, DateTime now, UserDataQuota? quota = null);

    /// <summary>The title data: the keys asked for, or all when keys is null.</summary>
    IReadOnlyDictionary<string, string> GetTitleData(IReadOnlyCollection<string>? keys);

    /// <summary>Writes title-data keys (others stay).</summary>
    void SetTitleData(IReadOnlyDictionary<string, string> values);

    /// <summary>Sets statistics of the player; a later value replaces an earlier one.</summary>
    void UpdateStatistics(string playFabId, IReadOnlyDictionary<string, int> values);

    /// <summary>Every player with a value of the statistic, highest first; ties by the older account.</summary>
    IReadOnlyList<LeaderboardRow> GetLeaderboard(string statisticName);
}
