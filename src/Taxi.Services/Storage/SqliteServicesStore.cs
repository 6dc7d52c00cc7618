using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>
/// The services' store in one SQLite file (WAL). One connection behind one lock: every call runs
/// alone, and a write is committed before the call returns, so parallel players lose nothing.
/// </summary>
public sealed class SqliteServicesStore : IServicesStore
{
    /// <summary>The store's file in the services' data folder.</summary>
    public const string FileName = "services.db";

    private readonly SqliteConnection _connection;
    private readonly Lock _lock = new();
    private SqliteTransaction? _tx;

    private SqliteServicesStore(SqliteConnection connection) => _connection = connection;

    /// <summary>Opens or creates the store file.</summary>
    /// <exception cref="ServicesStoreException">The file cannot be used (damaged, read-only, out of reach); the message says which file and why.</exception>
    public static SqliteServicesStore Open(string path) => new(SqliteFile.Open(path, "services store", """
            CREATE TABLE IF NOT EXISTS accounts(
                id INTEGER PRIMARY KEY,
                play_fab_id TEXT NOT NULL UNIQUE,
                custom_id_hash TEXT NOT NULL UNIQUE,
                display_name TEXT,
                data_version INTEGER NOT NULL DEFAULT 0,
                created INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions(
                ticket_hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL,
                expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS user_data(
                account_id INTEGER NOT NULL,
                key TEXT NOT NULL,
                value TEXT NOT NULL,
                updated INTEGER NOT NULL,
                PRIMARY KEY(account_id, key));
            CREATE TABLE IF NOT EXISTS statistics(
                account_id INTEGER NOT NULL,
                name TEXT NOT NULL,
                value INTEGER NOT NULL,
                PRIMARY KEY(account_id, name));
            CREATE INDEX IF NOT EXISTS statistics_by_value ON statistics(name, value DESC, account_id);
            CREATE TABLE IF NOT EXISTS title_data(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            """));

    /// <inheritdoc />
    public AccountRecord? FindOrCreateAccount(string customIdHash, bool create, DateTime now, out bool created)
    {
        lock (_lock)
        {
            created = false;
            using (var find = Command("SELECT play_fab_id, display_name, created FROM accounts WHERE custom_id_hash = $h", ("$h", customIdHash)))
            using (var r = find.ExecuteReader())
            {
                if (r.Read()) return new AccountRecord(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), FromTicks(r.GetInt64(2)));
            }
            if (!create) return null;
            using var tx = Begin();
            long id;
            using (var next = Command("SELECT COALESCE(MAX(id), 0) + 1 FROM accounts"))
                id = Convert.ToInt64(next.ExecuteScalar(), CultureInfo.InvariantCulture);
            string playFabId = PlayFabIdOf(id);
            using (var insert = Command("INSERT INTO accounts(id, play_fab_id, custom_id_hash, created) VALUES ($i, $p, $h, $c)",
                       ("$i", id), ("$p", playFabId), ("$h", customIdHash), ("$c", now.Ticks)))
                insert.ExecuteNonQuery();
            tx.Commit();
            created = true;
            return new AccountRecord(playFabId, null, now);
        }
    }

    /// <inheritdoc />
    public AccountRecord? FindAccount(string playFabId)
    {
        lock (_lock)
        {
            using var find = Command("SELECT play_fab_id, display_name, created FROM accounts WHERE play_fab_id = $p", ("$p", playFabId));
            using var r = find.ExecuteReader();
            return r.Read() ? new AccountRecord(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), FromTicks(r.GetInt64(2))) : null;
        }
    }

    /// <inheritdoc />
    public void SaveSession(string ticketHash, string playFabId, DateTime expires)
    {
        lock (_lock)
        {
            using var tx = Begin();
            using (var prune = Command("DELETE FROM sessions WHERE expires < $now", ("$now", expires.Ticks - TimeSpan.TicksPerDay * 7)))
                prune.ExecuteNonQuery();
            using (var insert = Command(
                       "INSERT INTO sessions(ticket_hash, account_id, expires) SELECT $t, id, $e FROM accounts WHERE play_fab_id = $p",
                       ("$t", ticketHash), ("$e", expires.Ticks), ("$p", playFabId)))
                insert.ExecuteNonQuery();
            tx.Commit();
        }
    }

    /// <inheritdoc />
    public string? FindSession(string ticketHash, DateTime now)
    {
        lock (_lock)
        {
            using var find = Command(
                "SELECT a.play_fab_id FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.ticket_hash = $t AND s.expires > $now",
                ("$t", ticketHash), ("$now", now.Ticks));
            return find.ExecuteScalar() as string;
        }
    }

    /// <inheritdoc />
    public void SetDisplayName(string playFabId, string displayName)
    {
        lock (_lock)
        {
            using var update = Command("UPDATE accounts SET display_name = $n WHERE play_fab_id = $p", ("$n", displayName), ("$p", playFabId));
            update.ExecuteNonQuery();
        }
    }

    /// <inheritdoc />
    public (IReadOnlyDictionary<string, UserDataValue> Data, int Version) GetUserData(string playFabId, IReadOnlyCollection<string>? keys)
    {
        lock (_lock)
        {
            var data = new Dictionary<string, UserDataValue>(StringComparer.Ordinal);
            using (var read = Command(
                       "SELECT d.key, d.value, d.updated FROM user_data d JOIN accounts a ON a.id = d.account_id WHERE a.play_fab_id = $p ORDER BY d.key",
                       ("$p", playFabId)))
            using (var r = read.ExecuteReader())
            {
                while (r.Read())
                {
                    string key = r.GetString(0);
                    if (keys is null || keys.Contains(key)) data[key] = new UserDataValue(r.GetString(1), FromTicks(r.GetInt64(2)));
                }
            }
            using var version = Command("SELECT data_version FROM accounts WHERE play_fab_id = $p", ("$p", playFabId));
            return (data, Convert.ToInt32(version.ExecuteScalar() ?? 0, CultureInfo.InvariantCulture));
        }
    }

    /// <inheritdoc />
    public int UpdateUserData(string playFabId, IReadOnlyDictionary<string, string> values, IReadOnlyCollection<string> remove, DateTime now)
    {
        lock (_lock)
        {
            using var tx = Begin();
            long account = AccountId(playFabId);
            foreach (var (key, value) in values)
            {
                using var upsert = Command(
                    "INSERT INTO user_data(account_id, key, value, updated) VALUES ($a, $k, $v, $u) " +
                    "ON CONFLICT(account_id, key) DO UPDATE SET value = $v, updated = $u",
                    ("$a", account), ("$k", key), ("$v", value), ("$u", now.Ticks));
                upsert.ExecuteNonQuery();
            }
            foreach (string key in remove)
            {
                using var delete = Command("DELETE FROM user_data WHERE account_id = $a AND key = $k", ("$a", account), ("$k", key));
                delete.ExecuteNonQuery();
            }
            int version;
            using (var bump = Command("UPDATE accounts SET data_version = data_version + 1 WHERE id = $a RETURNING data_version", ("$a", account)))
                version = Convert.ToInt32(bump.ExecuteScalar(), CultureInfo.InvariantCulture);
            tx.Commit();
            return version;
        }
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, string> GetTitleData(IReadOnlyCollection<string>? keys)
    {
        lock (_lock)
        {
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            using var read = Command("SELECT key, value FROM title_data ORDER BY key");
            using var r = read.ExecuteReader();
            while (r.Read())
                if (keys is null || keys.Contains(r.GetString(0))) data[r.GetString(0)] = r.GetString(1);
            return data;
        }
    }

    /// <inheritdoc />
    public void SetTitleData(IReadOnlyDictionary<string, string> values)
    {
        lock (_lock)
        {
            using var tx = Begin();
            foreach (var (key, value) in values)
            {
                using var upsert = Command("INSERT INTO title_data(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = $v",
                    ("$k", key), ("$v", value));
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    /// <inheritdoc />
    public void UpdateStatistics(string playFabId, IReadOnlyDictionary<string, int> values)
    {
        lock (_lock)
        {
            using var tx = Begin();
            long account = AccountId(playFabId);
            foreach (var (name, value) in values)
            {
                using var upsert = Command(
                    "INSERT INTO statistics(account_id, name, value) VALUES ($a, $n, $v) ON CONFLICT(account_id, name) DO UPDATE SET value = $v",
                    ("$a", account), ("$n", name), ("$v", value));
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    /// <inheritdoc />
    public IReadOnlyList<LeaderboardRow> GetLeaderboard(string statisticName)
    {
        lock (_lock)
        {
            var rows = new List<LeaderboardRow>();
            using var read = Command(
                "SELECT a.play_fab_id, a.display_name, s.value FROM statistics s JOIN accounts a ON a.id = s.account_id " +
                "WHERE s.name = $n ORDER BY s.value DESC, a.id", ("$n", statisticName));
            using var r = read.ExecuteReader();
            while (r.Read()) rows.Add(new LeaderboardRow(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2)));
            return rows;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_lock) _connection.Dispose();
    }

    // A backend id looks like the real service's: 16 hex digits, here derived from the account's number.
    private static string PlayFabIdOf(long id) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("account-" + id.ToString(CultureInfo.InvariantCulture))), 0, 8);

    private long AccountId(string playFabId)
    {
        using var find = Command("SELECT id FROM accounts WHERE play_fab_id = $p", ("$p", playFabId));
        return find.ExecuteScalar() is long id ? id : throw new InvalidOperationException("No account " + playFabId);
    }

    // Commands made while it is open join it; a call that throws rolls it back on dispose.
    private WriteScope Begin()
    {
        _tx = _connection.BeginTransaction();
        return new WriteScope(this, _tx);
    }

    private sealed class WriteScope(SqliteServicesStore store, SqliteTransaction tx) : IDisposable
    {
        public void Commit() => tx.Commit();

        public void Dispose()
        {
            store._tx = null;
            tx.Dispose();
        }
    }

    private static DateTime FromTicks(long ticks) => new(ticks, DateTimeKind.Utc);

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _tx;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
