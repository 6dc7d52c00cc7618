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

    /// <summary>Keeps a session until it expires; sessions that expired over a week before <paramref name="now"/> may go.</summary>
    void SaveSession(string ticketHash, string playFabId, DateTime expires, DateTime now);

    /// <summary>The backend id of a live session, or null when unknown or expired.</summary>
    string? FindSession(string ticketHash, DateTime now);

    /// <summary>Sets the account's display name.</summary>
    void SetDisplayName(string playFabId, string displayName);

    /// <summary>The player's user data (only the keys asked for, or all when keys is null) and its version.</summary>
    (IReadOnlyDictionary<string, UserDataValue> Data, int Version) GetUserData(string playFabId, IReadOnlyCollection<string>? keys);

    /// <summary>
    /// Writes and removes keys in one step and returns the new data version. With a quota, a write that would leave
    /// the player's data over it is refused whole (<see cref="PlayerQuotaException"/>); a call that only removes
    /// keys is always taken.
    /// </summary>
    int UpdateUserData(string playFabId, IReadOnlyDictionary<string, string> values, IReadOnlyCollection<string> remove, DateTime now, UserDataQuota? quota = null);

    /// <summary>The title data: the keys asked for, or all when keys is null.</summary>
    IReadOnlyDictionary<string, string> GetTitleData(IReadOnlyCollection<string>? keys);

    /// <summary>Writes title-data keys (others stay).</summary>
    void SetTitleData(IReadOnlyDictionary<string, string> values);

    /// <summary>
    /// Sets statistics of the player; a later value replaces an earlier one. With a bound, a write that would leave
    /// the player holding more statistics than it (a week-scoped league name counted once whatever its weeks) is
    /// refused whole (<see cref="PlayerQuotaException"/>).
    /// </summary>
    void UpdateStatistics(string playFabId, IReadOnlyDictionary<string, int> values, int? maxStatistics = null);

    /// <summary>
    /// At most <paramref name="count"/> players with a value of the statistic from the position <paramref name="start"/>
    /// on (0 is the highest value); ties by the older account.
    /// </summary>
    IReadOnlyList<LeaderboardRow> GetLeaderboard(string statisticName, int start, int count);

    /// <summary>
    /// At most <paramref name="count"/> players of the board centred on the player, and the position of the first; a
    /// player without a value stands last with 0.
    /// </summary>
    (IReadOnlyList<LeaderboardRow> Rows, int Start) GetLeaderboardAround(string statisticName, string playFabId, int count);

    /// <summary>The players' values of the statistic, for those of them that hold one.</summary>
    IReadOnlyDictionary<string, int> GetStatisticValues(string statisticName, IReadOnlyCollection<string> playFabIds);
}
