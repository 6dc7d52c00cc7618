namespace Taxi.Services.Account;

/// <summary>
/// What the account functions and the phone-number registry keep: each player's in-game number (unique among
/// players) and the registry's users. Each call is atomic.
/// </summary>
public interface IAccountStore : IDisposable
{
    /// <summary>The number given to the player, or null.</summary>
    int? PhoneOf(string playFabId);

    /// <summary>The backend id of the player who holds the number, or null.</summary>
    string? HolderOf(int number);

    /// <summary>Gives the number to the player when no one holds it and the player holds none; false otherwise.</summary>
    bool TryClaimPhone(int number, string playFabId);

    /// <summary>Frees the player's number, if any, and returns it.</summary>
    int? ReleasePhone(string playFabId);

    /// <summary>Adds a registry user; false when the user name is taken.</summary>
    bool CreateRegistryUser(string userName, string passwordHash, string email);

    /// <summary>The e-mail of a registry user, or null when there is none.</summary>
    string? RegistryEmail(string userName);

    /// <summary>Removes a registry user.</summary>
    void DeleteRegistryUser(string userName);

    /// <summary>The backend ids of the players the caller has called on the in-game phone, in calling order.</summary>
    IReadOnlyList<string> CallsOf(string callerPlayFabId);

    /// <summary>Records that the caller called the player; false when that call was recorded before.</summary>
    bool RecordCall(string callerPlayFabId, string calledPlayFabId);

    /// <summary>
    /// Counts one use of a gift code (kept as its hash) when it has been used fewer than <paramref name="maxUses"/> times
    /// in all and fewer than <paramref name="maxTakes"/> times by the taker (the hash of the code and the caller's address).
    /// A code of no uses (one that does not exist) is looked up as any other and never counted.
    /// </summary>
    bool TryUseGiftCode(string codeHash, int maxUses, string takerHash, int maxTakes);
}
