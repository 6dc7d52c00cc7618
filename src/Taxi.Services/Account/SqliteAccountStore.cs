using Microsoft.Data.Sqlite;
using Taxi.Services.Storage;

namespace Taxi.Services.Account;

/// <summary>The account store in its own SQLite file beside the backend's store.</summary>
public sealed class SqliteAccountStore : IAccountStore
{
    /// <summary>The store's file name in the services' data folder.</summary>
    public const string FileName = "accounts.db";

    private readonly SqliteStatements _db;
    private readonly Lock _lock = new();
    private SqliteTransaction? _tx;

    private SqliteAccountStore(SqliteConnection connection) => _db = new SqliteStatements(connection);

    /// <summary>Opens or creates the store file.</summary>
    /// <exception cref="ServicesStoreException">The file cannot be used (damaged, read-only, out of reach); the message says which file and why.</exception>
    public static SqliteAccountStore Open(string path) => new(SqliteFile.Open(path, "account store", """
            CREATE TABLE IF NOT EXISTS phone_numbers(number INTEGER PRIMARY KEY, play_fab_id TEXT NOT NULL UNIQUE);
            CREATE TABLE IF NOT EXISTS registry_users(user_name TEXT PRIMARY KEY, password_hash TEXT NOT NULL, email TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS friend_calls(id INTEGER PRIMARY KEY, caller TEXT NOT NULL, called TEXT NOT NULL, UNIQUE(caller, called));
            CREATE TABLE IF NOT EXISTS gift_code_uses(code_hash TEXT PRIMARY KEY, uses INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS gift_code_takes(taker_hash TEXT PRIMARY KEY, takes INTEGER NOT NULL);
            """));

    /// <inheritdoc />
    public int? PhoneOf(string playFabId)
    {
        lock (_lock)
            return Scalar("SELECT number FROM phone_numbers WHERE play_fab_id = $p", ("$p", playFabId)) is long n ? (int)n : null;
    }

    /// <inheritdoc />
    public string? HolderOf(int number)
    {
        lock (_lock) return Scalar("SELECT play_fab_id FROM phone_numbers WHERE number = $n", ("$n", number)) as string;
    }

    /// <inheritdoc />
    public bool TryClaimPhone(int number, string playFabId)
    {
        lock (_lock)
            return Execute("INSERT OR IGNORE INTO phone_numbers(number, play_fab_id) VALUES($n, $p)", ("$n", number), ("$p", playFabId)) == 1;
    }

    /// <inheritdoc />
    public int? ReleasePhone(string playFabId)
    {
        lock (_lock)
        {
            var held = Scalar("SELECT number FROM phone_numbers WHERE play_fab_id = $p", ("$p", playFabId)) as long?;
            Execute("DELETE FROM phone_numbers WHERE play_fab_id = $p", ("$p", playFabId));
            return held is { } n ? (int)n : null;
        }
    }

    /// <inheritdoc />
    public bool CreateRegistryUser(string userName, string passwordHash, string email)
    {
        lock (_lock)
            return Execute("INSERT OR IGNORE INTO registry_users(user_name, password_hash, email) VALUES($u, $h, $e)",
                ("$u", userName), ("$h", passwordHash), ("$e", email)) == 1;
    }

    /// <inheritdoc />
    public string? RegistryEmail(string userName)
    {
        lock (_lock) return Scalar("SELECT email FROM registry_users WHERE user_name = $u", ("$u", userName)) as string;
    }

    /// <inheritdoc />
    public void DeleteRegistryUser(string userName)
    {
        lock (_lock) Execute("DELETE FROM registry_users WHERE user_name = $u", ("$u", userName));
    }

    /// <inheritdoc />
    public IReadOnlyList<string> CallsOf(string callerPlayFabId)
    {
        lock (_lock)
        {
            using var r = Command("SELECT called FROM friend_calls WHERE caller = $c ORDER BY id", [("$c", callerPlayFabId)]).ExecuteReader();
            var called = new List<string>();
            while (r.Read()) called.Add(r.GetString(0));
            return called;
        }
    }

    /// <inheritdoc />
    public bool RecordCall(string callerPlayFabId, string calledPlayFabId)
    {
        lock (_lock)
            return Execute("INSERT OR IGNORE INTO friend_calls(caller, called) VALUES($c, $d)", ("$c", callerPlayFabId), ("$d", calledPlayFabId)) == 1;
    }

    /// <inheritdoc />
    public bool TryUseGiftCode(string codeHash, int maxUses, string takerHash, int maxTakes)
    {
        lock (_lock)
        {
            // The use and the taker's count are one step: a code's uses are never spent without its taker counted.
            // A taker row is written only with a use, so there are never more of them than a code has uses. Both
            // counts are read whatever they hold (a code of no uses among them), so a refusal costs the same.
            using var tx = _db.Connection.BeginTransaction();
            _tx = tx;
            try
            {
                long takes = Scalar("SELECT takes FROM gift_code_takes WHERE taker_hash = $t", ("$t", takerHash)) as long? ?? 0;
                long uses = Scalar("SELECT uses FROM gift_code_uses WHERE code_hash = $h", ("$h", codeHash)) as long? ?? 0;
                if (takes >= maxTakes || uses >= maxUses) return false;
                Execute("INSERT INTO gift_code_uses(code_hash, uses) VALUES($h, 1) ON CONFLICT(code_hash) DO UPDATE SET uses = uses + 1", ("$h", codeHash));
                Execute("INSERT INTO gift_code_takes(taker_hash, takes) VALUES($t, 1) ON CONFLICT(taker_hash) DO UPDATE SET takes = takes + 1", ("$t", takerHash));
                tx.Commit();
                return true;
            }
            finally
            {
                _tx = null;
            }
        }
    }

    /// <summary>Lets the file grow no further, as on a full disk: what a write needs beyond the pages it has fails.</summary>
    internal void StopGrowing()
    {
        lock (_lock) SqliteFile.StopGrowing(_db.Connection);
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_lock) _db.Dispose();
    }

    // Prepared once and kept (never disposed here); the caller holds the lock.
    private SqliteCommand Command(string sql, (string Name, object Value)[] parameters) => _db.Get(sql, _tx, parameters);

    private object? Scalar(string sql, params (string Name, object Value)[] parameters) => Command(sql, parameters).ExecuteScalar();

    private int Execute(string sql, params (string Name, object Value)[] parameters) => Command(sql, parameters).ExecuteNonQuery();
}
