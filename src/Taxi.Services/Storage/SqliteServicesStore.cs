using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>
/// The services' store in one SQLite file (WAL). Writes go through one connection behind one lock, each
/// committed before the call returns, so parallel players lose nothing; reads run at once on connections of
/// their own, each a consistent snapshot of what was committed. Statements are prepared once per connection,
/// and the sessions of the players calling now are kept in memory beside the file (looked up there first, written
/// to both). Every read goes through an index and reads only the rows it answers, so a store of a million players
/// answers about as fast as a fresh one (a player's position too: see <see cref="SqliteBoards"/>).
/// </summary>
public sealed class SqliteServicesStore : IServicesStore
{
    /// <summary>The store's file in the services' data folder.</summary>
    public const string FileName = "services.db";

    private readonly string _path;
    private readonly SqliteStatements _writer;
    private readonly Lock _lock = new();
    private readonly ConcurrentBag<SqliteStatements> _readers = new();
    private readonly BoundedCache<string, Session> _sessions = new(CachedSessions);
    // Counts the sessions dropped from the file: a session read from it while one was dropped is not kept in memory.
    private long _sessionsDropped;
    private SqliteTransaction? _tx;
    private bool _disposed;

    /// <summary>The most sessions kept in memory beside the file.</summary>
    public const int CachedSessions = 16_384;

    /// <summary>The most sessions one account keeps: a login past them ends its oldest.</summary>
    public const int SessionsPerAccount = 16;

    /// <summary>How long an expired session stays in the file before a login may take it out.</summary>
    public static readonly TimeSpan SessionsKeptExpired = TimeSpan.FromDays(7);

    // Expired sessions each login takes out of the file: more than it adds, so the file never gathers a backlog,
    // and few enough that no login waits on one.
    private const int PrunedPerLogin = 16;

    private sealed record Session(string PlayFabId, long Expires);

    // Set for the in-process services of one run only; a shared server draws with the system's cryptographic random.
    private readonly Random? _idDraw;

    private SqliteServicesStore(string path, SqliteConnection connection, int? idSeed)
    {
        _path = path;
        _writer = new SqliteStatements(connection);
        _idDraw = idSeed is { } seed ? new Random(seed) : null;
    }

    /// <summary>
    /// Opens or creates the store file; new accounts' ids are drawn from <paramref name="idSeed"/> when given. Boards
    /// whose positions are found counted wrong are counted afresh, said in one line to <paramref name="log"/>.
    /// </summary>
    /// <exception cref="ServicesStoreException">The file cannot be used (damaged, read-only, out of reach); the message says which file and why.</exception>
    public static SqliteServicesStore Open(string path, int? idSeed = null, Action<string>? log = null) => new SqliteServicesStore(path, SqliteFile.Open(path, "services store", """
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
            CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions(expires);
            CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions(account_id, expires);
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
            """ + SqliteBoards.Schema), idSeed).WithBoards(log);

    // A board's blocks are checked against its rows on every open: a store kept before there were blocks has none,
    // and a server that does not keep them may have written since (the file holds no mark such a server would keep).
    private SqliteServicesStore WithBoards(Action<string>? log)
    {
        try
        {
            lock (_lock)
            {
                using var tx = Begin();
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                var wrong = SqliteBoards.Disagreeing(Command);
                foreach (string board in wrong) SqliteBoards.Build(Command, board);
                tx.Commit();
                if (wrong.Count > 0)
                    log?.Invoke(string.Create(CultureInfo.InvariantCulture,
                        $"services: the positions on {(wrong.Count == 1 ? "board" : "boards")} {string.Join(", ", wrong.Order(StringComparer.Ordinal))} did not match the board's rows (kept before positions were counted, or written by a server that does not count them); counted afresh in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s"));
            }
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <inheritdoc />
    public AccountRecord? FindOrCreateAccount(string customIdHash, bool create, DateTime now, out bool created)
    {
        lock (_lock)
        {
            created = false;
            using (var r = Command("SELECT play_fab_id, display_name, created FROM accounts WHERE custom_id_hash = $h", ("$h", customIdHash)).ExecuteReader())
            {
                if (r.Read()) return AccountOf(r);
            }
            if (!create) return null;
            using var tx = Begin();
            long id = Convert.ToInt64(Command("SELECT COALESCE(MAX(id), 0) + 1 FROM accounts").ExecuteScalar(), CultureInfo.InvariantCulture);
            string playFabId = NewPlayFabId();
            Command("INSERT INTO accounts(id, play_fab_id, custom_id_hash, created) VALUES ($i, $p, $h, $c)",
                ("$i", id), ("$p", playFabId), ("$h", customIdHash), ("$c", now.Ticks)).ExecuteNonQuery();
            tx.Commit();
            created = true;
            return new AccountRecord(playFabId, null, now);
        }
    }

    /// <inheritdoc />
    public AccountRecord? FindAccount(string playFabId) => Read(db =>
    {
        using var r = db.Get("SELECT play_fab_id, display_name, created FROM accounts WHERE play_fab_id = $p", null, ("$p", playFabId)).ExecuteReader();
        return r.Read() ? AccountOf(r) : null;
    });

    /// <inheritdoc />
    public void SaveSession(string ticketHash, string playFabId, DateTime expires, DateTime now)
    {
        lock (_lock)
        {
            var dropped = new List<string>();
            using (var tx = Begin())
            {
                long prunedBefore = (now - SessionsKeptExpired).Ticks;
                Command("DELETE FROM sessions WHERE rowid IN (SELECT rowid FROM sessions WHERE expires < $now ORDER BY expires LIMIT $n)",
                    ("$now", prunedBefore), ("$n", PrunedPerLogin)).ExecuteNonQuery();
                if (Command("SELECT id FROM accounts WHERE play_fab_id = $p", ("$p", playFabId)).ExecuteScalar() is not long account) return;
                Command("INSERT INTO sessions(ticket_hash, account_id, expires) VALUES ($t, $a, $e)",
                    ("$t", ticketHash), ("$a", account), ("$e", expires.Ticks)).ExecuteNonQuery();
                using (var r = Command("DELETE FROM sessions WHERE account_id = $a AND rowid NOT IN " +
                                       "(SELECT rowid FROM sessions WHERE account_id = $a ORDER BY expires DESC LIMIT $n) RETURNING ticket_hash",
                           ("$a", account), ("$n", SessionsPerAccount)).ExecuteReader())
                {
                    while (r.Read()) dropped.Add(r.GetString(0));
                }
                tx.Commit();
            }
            // Memory holds what the file holds, and forgets what the file forgot.
            if (dropped.Count > 0) Interlocked.Increment(ref _sessionsDropped);
            foreach (string hash in dropped) _sessions.Remove(hash);
            _sessions.Set(ticketHash, new Session(playFabId, expires.Ticks));
        }
    }

    /// <inheritdoc />
    public string? FindSession(string ticketHash, DateTime now)
    {
        if (!_sessions.TryGet(ticketHash, out var session))
        {
            long dropped = Interlocked.Read(ref _sessionsDropped);
            // A session of an earlier run of the services, or one forgotten from memory: read, then kept.
            session = Read(db =>
            {
                using var r = db.Get("SELECT a.play_fab_id, s.expires FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.ticket_hash = $t",
                    null, ("$t", ticketHash)).ExecuteReader();
                return r.Read() ? new Session(r.GetString(0), r.GetInt64(1)) : null;
            });
            if (session is null) return null;
            if (Interlocked.Read(ref _sessionsDropped) == dropped) _sessions.Set(ticketHash, session);
        }
        return session.Expires > now.Ticks ? session.PlayFabId : null;
    }

    /// <inheritdoc />
    public void SetDisplayName(string playFabId, string displayName) => Write(() =>
        Command("UPDATE accounts SET display_name = $n WHERE play_fab_id = $p", ("$n", displayName), ("$p", playFabId)).ExecuteNonQuery());

    /// <inheritdoc />
    public (IReadOnlyDictionary<string, UserDataValue> Data, int Version) GetUserData(string playFabId, IReadOnlyCollection<string>? keys) => Read(db =>
    {
        // One statement: the version and the records come from one snapshot.
        var data = new Dictionary<string, UserDataValue>(StringComparer.Ordinal);
        int version = 0;
        using var r = db.Get(
            "SELECT a.data_version, d.key, d.value, d.updated FROM accounts a LEFT JOIN user_data d ON d.account_id = a.id " +
            "WHERE a.play_fab_id = $p ORDER BY d.key", null, ("$p", playFabId)).ExecuteReader();
        while (r.Read())
        {
            version = r.GetInt32(0);
            if (r.IsDBNull(1)) continue;
            string key = r.GetString(1);
            if (keys is null || keys.Contains(key)) data[key] = new UserDataValue(r.GetString(2), FromTicks(r.GetInt64(3)));
        }
        return ((IReadOnlyDictionary<string, UserDataValue>)data, version);
    });

    /// <inheritdoc />
    public int UpdateUserData(string playFabId, IReadOnlyDictionary<string, string> values, IReadOnlyCollection<string> remove, DateTime now, UserDataQuota? quota = null) => Write(() =>
    {
        long account = AccountId(playFabId);
        foreach (var (key, value) in values)
            Command("INSERT INTO user_data(account_id, key, value, updated) VALUES ($a, $k, $v, $u) " +
                    "ON CONFLICT(account_id, key) DO UPDATE SET value = $v, updated = $u",
                ("$a", account), ("$k", key), ("$v", value), ("$u", now.Ticks)).ExecuteNonQuery();
        foreach (string key in remove)
            Command("DELETE FROM user_data WHERE account_id = $a AND key = $k", ("$a", account), ("$k", key)).ExecuteNonQuery();
        // Counted after the write, inside it, so parallel calls of one player cannot each pass a check made before;
        // the throw takes the write back.
        if (quota is not null && values.Count > 0) CheckQuota(account, quota);
        return Convert.ToInt32(
            Command("UPDATE accounts SET data_version = data_version + 1 WHERE id = $a RETURNING data_version", ("$a", account)).ExecuteScalar(),
            CultureInfo.InvariantCulture);
    });

    private void CheckQuota(long account, UserDataQuota quota)
    {
        using var r = Command("SELECT COUNT(*), COALESCE(SUM(length(CAST(key AS BLOB)) + length(CAST(value AS BLOB))), 0) FROM user_data WHERE account_id = $a",
            ("$a", account)).ExecuteReader();
        r.Read();
        long keys = r.GetInt64(0), bytes = r.GetInt64(1);
        if (keys > quota.Keys)
            throw new PlayerQuotaException(string.Create(CultureInfo.InvariantCulture,
                $"A player keeps at most {quota.Keys} keys of user data; remove some before writing new ones."));
        if (bytes > quota.Bytes)
            throw new PlayerQuotaException(string.Create(CultureInfo.InvariantCulture,
                $"A player keeps at most {quota.Bytes} bytes of user data (keys and values in UTF-8); this write would keep {bytes}."));
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, string> GetTitleData(IReadOnlyCollection<string>? keys) => Read(db =>
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var r = db.Get("SELECT key, value FROM title_data ORDER BY key", null).ExecuteReader();
        while (r.Read())
            if (keys is null || keys.Contains(r.GetString(0))) data[r.GetString(0)] = r.GetString(1);
        return (IReadOnlyDictionary<string, string>)data;
    });

    /// <inheritdoc />
    public void SetTitleData(IReadOnlyDictionary<string, string> values)
    {
        lock (_lock)
        {
            using var tx = Begin();
            foreach (var (key, value) in values)
                Command("INSERT INTO title_data(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = $v", ("$k", key), ("$v", value)).ExecuteNonQuery();
            tx.Commit();
        }
    }

    /// <inheritdoc />
    public void UpdateStatistics(string playFabId, IReadOnlyDictionary<string, int> values, int? maxStatistics = null) => Write(() =>
    {
        long account = AccountId(playFabId);
        bool added = false;
        foreach (var (name, value) in values)
        {
            var held = Command("SELECT value FROM statistics WHERE account_id = $a AND name = $n", ("$a", account), ("$n", name)).ExecuteScalar() as long?;
            if (held == value) continue;
            // Out of its place on the board and into the new one, each counted as it happens, so a block cut or
            // joined meanwhile counts the rows there are.
            if (held is { } old)
            {
                Command("DELETE FROM statistics WHERE account_id = $a AND name = $n", ("$a", account), ("$n", name)).ExecuteNonQuery();
                SqliteBoards.Count(Command, name, new SqliteBoards.Key(old, account), -1);
            }
            else added = true;
            Command("INSERT INTO statistics(account_id, name, value) VALUES ($a, $n, $v)", ("$a", account), ("$n", name), ("$v", value)).ExecuteNonQuery();
            SqliteBoards.Count(Command, name, new SqliteBoards.Key(value, account), +1);
        }
        // Counted after the write, inside it, as the user data's quota is; a week-scoped name counts once.
        if (added && maxStatistics is { } most &&
            Convert.ToInt64(Command("SELECT COUNT(DISTINCT CASE WHEN instr(name, '@') > 0 THEN substr(name, 1, instr(name, '@') - 1) ELSE name END) " +
                                    "FROM statistics WHERE account_id = $a", ("$a", account)).ExecuteScalar(), CultureInfo.InvariantCulture) > most)
            throw new PlayerQuotaException(string.Create(CultureInfo.InvariantCulture,
                $"A player keeps at most {most} statistics (a league slot's weeks count as one)."));
        return 0;
    });

    // A page's rows, from the keys of a board's rows (s) read on its index alone.
    private const string PageRows = "SELECT a.play_fab_id, a.display_name, s.value FROM ({0}) s CROSS JOIN accounts a ON a.id = s.account_id";

    // The board's rows in the order of its index; a condition and an order of the index follow.
    private const string BoardRows = "SELECT a.play_fab_id, a.display_name, s.value FROM statistics s CROSS JOIN accounts a ON a.id = s.account_id WHERE s.name = $n ";

    /// <inheritdoc />
    public IReadOnlyList<LeaderboardRow> GetLeaderboard(string statisticName, int start, int count) => Read(db =>
    {
        using var tx = db.Connection.BeginTransaction(deferred: true);
        SqliteBoards.Statement statement = (sql, parameters) => db.Get(sql, tx, parameters);
        return SqliteBoards.Seek(statement, statisticName, start) is var (from, skip)
            ? SqliteBoards.From(statement, PageRows, statisticName, from, skip, count, RowOf)
            : (IReadOnlyList<LeaderboardRow>)[];
    });

    /// <inheritdoc />
    public (IReadOnlyList<LeaderboardRow> Rows, int Start) GetLeaderboardAround(string statisticName, string playFabId, int count) => Read(db =>
    {
        // Several statements, one snapshot.
        using var tx = db.Connection.BeginTransaction(deferred: true);
        long account = -1;
        string? displayName = null;
        int? value = null;
        using (var r = db.Get("SELECT a.id, a.display_name, s.value FROM accounts a LEFT JOIN statistics s ON s.account_id = a.id AND s.name = $n WHERE a.play_fab_id = $p",
                   tx, ("$n", statisticName), ("$p", playFabId)).ExecuteReader())
        {
            if (r.Read()) (account, displayName, value) = (r.GetInt64(0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetInt32(2));
        }
        var me = new LeaderboardRow(playFabId, displayName, value ?? 0);
        SqliteBoards.Statement statement = (sql, parameters) => db.Get(sql, tx, parameters);
        if (value is not { } v)
        {
            long players = SqliteBoards.Players(statement, statisticName);
            var last = Rows(db.Get(BoardRows + "ORDER BY s.value, s.account_id DESC LIMIT $c", tx, ("$n", statisticName), ("$c", count - 1)), []);
            last.Reverse();
            last.Add(me);
            return ((IReadOnlyList<LeaderboardRow>)last, (int)(players - (last.Count - 1)));
        }
        var bound = new (string, object)[] { ("$n", statisticName), ("$v", v), ("$a", account), ("$c", count - 1) };
        // Nearest first on both sides: ties ahead are the older accounts, then the higher values.
        var ahead = Rows(db.Get(BoardRows + "AND s.value = $v AND s.account_id < $a ORDER BY s.account_id DESC LIMIT $c", tx, bound), []);
        if (ahead.Count < count - 1) Rows(db.Get(BoardRows + "AND s.value > $v ORDER BY s.value, s.account_id DESC LIMIT $c", tx, bound), ahead, count - 1);
        var behind = Rows(db.Get(BoardRows + "AND s.value = $v AND s.account_id > $a ORDER BY s.account_id LIMIT $c", tx, bound), []);
        if (behind.Count < count - 1) Rows(db.Get(BoardRows + "AND s.value < $v ORDER BY s.value DESC, s.account_id LIMIT $c", tx, bound), behind, count - 1);
        int position = SqliteBoards.Position(statement, statisticName, new SqliteBoards.Key(v, account));
        // Centred, or moved in from an end of the board as far as the rows there allow.
        int before = Math.Min(ahead.Count, (count - 1) / 2);
        int after = Math.Min(behind.Count, count - 1 - before);
        before = Math.Min(ahead.Count, count - 1 - after);
        var rows = ahead.Take(before).Reverse().Append(me).Concat(behind.Take(after)).ToList();
        return ((IReadOnlyList<LeaderboardRow>)rows, position - before);
    });

    /// <inheritdoc />
    public IReadOnlyDictionary<string, int> GetStatisticValues(string statisticName, IReadOnlyCollection<string> playFabIds) => Read(db =>
    {
        using var tx = db.Connection.BeginTransaction(deferred: true);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string id in playFabIds)
            if (db.Get("SELECT s.value FROM accounts a JOIN statistics s ON s.account_id = a.id AND s.name = $n WHERE a.play_fab_id = $p", tx,
                    ("$n", statisticName), ("$p", id)).ExecuteScalar() is long value)
                values[id] = (int)value;
        return (IReadOnlyDictionary<string, int>)values;
    });

    // Adds the rows of a board statement to a list, up to a length of it.
    private static List<LeaderboardRow> Rows(SqliteCommand command, List<LeaderboardRow> into, int upTo = int.MaxValue)
    {
        SqliteBoards.Read(command, into, upTo, RowOf);
        return into;
    }

    private static LeaderboardRow RowOf(SqliteDataReader r) => new(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2));

    /// <summary>Lets the file grow no further, as on a full disk: what a write needs beyond the pages it has fails.</summary>
    internal void StopGrowing()
    {
        lock (_lock) SqliteFile.StopGrowing(_writer.Connection);
    }

    /// <summary>Closes the file and the readers' connections.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            while (_readers.TryTake(out var reader)) reader.Dispose();
            _writer.Dispose();
        }
    }

    // One player's write, waiting its turn. A batch of them shares one commit (group commit): each runs in a
    // savepoint of its own, so one that fails takes back only itself, and each caller hears only once the
    // commit holding its write is in the file.
    private sealed class WriteJob(Func<object?> work)
    {
        public readonly Func<object?> Work = work;
        public object? Result;
        public Exception? Error;
        public bool Done;
    }

    private readonly ConcurrentQueue<WriteJob> _waiting = new();

    private T Write<T>(Func<T> work)
    {
        var job = new WriteJob(() => work());
        _waiting.Enqueue(job);
        lock (_lock)
        {
            // Whoever holds the lock writes every call that queued meanwhile, this one's too.
            if (!job.Done) WriteWaiting();
        }
        if (job.Error is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(job.Error);
        return (T)job.Result!;
    }

    private void WriteWaiting()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var batch = new List<WriteJob>();
        while (_waiting.TryDequeue(out var next)) batch.Add(next);
        if (batch.Count == 0) return;
        try
        {
            using var tx = Begin();
            if (batch.Count == 1)
            {
                // Alone in its commit: a failure takes back the whole transaction, which is its own.
                batch[0].Result = batch[0].Work();
                tx.Commit();
                return;
            }
            foreach (var job in batch)
            {
                Command("SAVEPOINT call").ExecuteNonQuery();
                try
                {
                    job.Result = job.Work();
                    Command("RELEASE call").ExecuteNonQuery();
                }
                catch (Exception e) when (e is SqliteException or InvalidOperationException or ArgumentException)
                {
                    job.Error = e;
                    Command("ROLLBACK TO call").ExecuteNonQuery();
                    Command("RELEASE call").ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        catch (Exception e)
        {
            // Nothing of the batch reached the file: every call in it fails.
            foreach (var job in batch) job.Error = e;
        }
        finally
        {
            foreach (var job in batch) job.Done = true;
        }
    }

    // A read on a connection of its own; connections are made as parallel reads need them. Every read is one
    // statement, a snapshot of its own, so it needs no transaction around it.
    private T Read<T>(Func<SqliteStatements, T> read)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_readers.TryTake(out var reader)) reader = new SqliteStatements(SqliteFile.OpenReader(_path));
        bool keep = true;
        try
        {
            return read(reader);
        }
        catch (SqliteException)
        {
            // A connection that failed is not handed out again.
            keep = false;
            reader.Dispose();
            throw;
        }
        finally
        {
            if (keep) ReturnReader(reader);
        }
    }

    private void ReturnReader(SqliteStatements reader)
    {
        _readers.Add(reader);
        // Closed while this read ran: the connection goes with the store.
        if (_disposed && _readers.TryTake(out var late)) late.Dispose();
    }

    // A backend id looks like the real service's: 16 upper-case hex digits. It names the player to every other
    // call, so it is drawn at random: nobody can work out another player's id from the order of sign-ups.
    private string NewPlayFabId()
    {
        while (true)
        {
            string id = _idDraw?.GetHexString(PlayFabIdLength) ?? RandomNumberGenerator.GetHexString(PlayFabIdLength);
            if (Command("SELECT 1 FROM accounts WHERE play_fab_id = $p", ("$p", id)).ExecuteScalar() is null) return id;
        }
    }

    /// <summary>Hex digits of a backend id.</summary>
    public const int PlayFabIdLength = 16;

    // An account's number never changes once made, so it is looked up once.
    private readonly BoundedCache<string, long> _accountIds = new(CachedSessions);

    private long AccountId(string playFabId)
    {
        if (_accountIds.TryGet(playFabId, out long known)) return known;
        long id = Command("SELECT id FROM accounts WHERE play_fab_id = $p", ("$p", playFabId)).ExecuteScalar() is long found
            ? found : throw new InvalidOperationException("No account " + playFabId);
        _accountIds.Set(playFabId, id);
        return id;
    }

    // Commands made while it is open join it; a call that throws rolls it back on dispose.
    private WriteScope Begin()
    {
        _tx = _writer.Connection.BeginTransaction();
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

    // A row of "SELECT play_fab_id, display_name, created FROM accounts".
    private static AccountRecord AccountOf(SqliteDataReader r) => new(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), FromTicks(r.GetInt64(2)));

    // The writer's statement, bound, in the open write (if any); the caller holds the lock and never disposes it.
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters) => _writer.Get(sql, _tx, parameters);
}
