using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Taxi.Engine.Storage;

/// <summary>
/// The preference store in a SQLite file (WAL). Writes gather in one transaction until <see cref="Commit"/>,
/// which the frame loop calls at the end of every frame, so a frame costs at most one commit and a killed
/// process loses nothing that was committed. Values are also kept in memory for reads.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _connection;
    // The writes and the transaction's own statements, prepared once and run on SQLite itself: a frame that writes
    // runs four of them, and the driver's command builds a reader, boxes every value and times the call each time.
    private readonly Statement _upsert, _delete, _deleteAll, _begin, _commit, _rollback;
    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);
    private bool _inTransaction;
    private PreferenceStoreException? _failure;
    private bool _disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _upsert = new Statement(connection, "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ($k, $t, $i, $f, $s) " +
                                            "ON CONFLICT(key) DO UPDATE SET kind = $t, ivalue = $i, fvalue = $f, svalue = $s");
        _delete = new Statement(connection, "DELETE FROM prefs WHERE key = $k");
        _deleteAll = new Statement(connection, "DELETE FROM prefs");
        _begin = new Statement(connection, "BEGIN");
        _commit = new Statement(connection, "COMMIT");
        _rollback = new Statement(connection, "ROLLBACK");
        // What the driver did for its commands: a write waits this long for a lock another program holds.
        raw.sqlite3_busy_timeout(connection.Handle, BusyWaitSeconds * 1000);
    }

    public string Path { get; }

    /// <summary>Raised inside <see cref="Commit"/> before a commit that holds writes: keys written here join the same transaction.</summary>
    public event Action? Committing;

    /// <summary>How many commits reached the file.</summary>
    public int CommitCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _cache.Keys.ToArray();

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.AsInt() : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.AsFloat() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.AsString() : defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Write(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Write(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <exception cref="PreferenceStoreException">The file cannot be written (locked, disk full, ...).</exception>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_cache.ContainsKey(key)) return;
        ThrowIfUnusable();
        _delete.Bind("$k", key);
        Run(_delete);
        _cache.Remove(key);
    }

    /// <exception cref="PreferenceStoreException">The file cannot be written (locked, disk full, ...).</exception>
    public void DeleteAll()
    {
        Run(_deleteAll);
        _cache.Clear();
    }

    /// <summary>Commits the writes gathered since the last commit; nothing happens when there are none.</summary>
    /// <exception cref="PreferenceStoreException">The file cannot be written; what was committed before stays.</exception>
    public void Commit()
    {
        ThrowIfUnusable();
        if (!_inTransaction) return;
        Committing?.Invoke();
        try
        {
            _commit.Run();
        }
        catch (SqliteException e)
        {
            throw Fail(e);
        }
        EndTransaction();
        CommitCount++;
    }

    private void Write(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfUnusable();
        _upsert.Bind("$k", key);
        _upsert.Bind("$t", (int)v.Kind);
        _upsert.Bind("$i", v.Kind == StoredKind.Float ? BitConverter.SingleToInt32Bits((float)v.Float) : v.Int);
        // SQLite stores NaN as null; the bits in ivalue carry it.
        _upsert.Bind("$f", v.Float);
        _upsert.Bind("$s", v.Text);
        Run(_upsert);
        // The cache follows only a write that reached the transaction.
        _cache[key] = v;
    }

    private void Run(Statement statement)
    {
        ThrowIfUnusable();
        try
        {
            if (!_inTransaction)
            {
                _begin.Run();
                _inTransaction = true;
            }
            statement.Run();
        }
        catch (SqliteException e)
        {
            throw Fail(e);
        }
    }

    // A failed write or commit ends the store's use: the open transaction is dropped, what was committed stays.
    private PreferenceStoreException Fail(SqliteException e)
    {
        try
        {
            if (_inTransaction) _rollback.Run();
        }
        catch (SqliteException)
        {
            // SQLite may already have rolled back on its own (a full disk does); nothing more is at stake.
        }
        EndTransaction();
        _failure = new PreferenceStoreException(
            $"The preference store {Path} cannot be written: {Reason(e, Path)}; what was saved before it is kept.",
            Classify(e.SqliteErrorCode), e);
        return _failure;
    }

    private void EndTransaction() => _inTransaction = false;

    /// <summary>The pages the file holds now.</summary>
    internal long PageCount()
    {
        using var cmd = new SqliteCommand("PRAGMA page_count", _connection);
        return (long)(cmd.ExecuteScalar() ?? 0L);
    }

    /// <summary>Lets the file grow to this many pages only: past them a write fails as on a full disk.</summary>
    internal void LimitPages(long pages)
    {
        using var cmd = new SqliteCommand(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {pages}"), _connection);
        cmd.ExecuteNonQuery();
    }

    private void ThrowIfUnusable()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_failure is not null) throw _failure;
    }

    /// <summary>Drops the writes since the last commit (a frame that failed half-way) and closes the file; what was committed stays.</summary>
    public void Abandon()
    {
        if (_disposed) return;
        try
        {
            if (_inTransaction) _rollback.Run();
        }
        catch (SqliteException)
        {
            // Already rolled back; nothing of it reached the file.
        }
        EndTransaction();
        Dispose();
    }

    /// <summary>Commits what is pending (a failure here is dropped: the caller commits first to hear of it) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_failure is null && _inTransaction)
        {
            try
            {
                Commit();
            }
            catch (PreferenceStoreException)
            {
                // The last writes are lost with the failed commit; everything committed before stays.
            }
        }
        _disposed = true;
        EndTransaction();
        // Every statement is finished before the connection closes, or SQLite would leave the file open past the close.
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        // Closing with a transaction still open (a failed commit) rolls it back.
        _connection.Dispose();
    }

    /// <summary>A statement prepared once on the store's connection; its faults come as the driver's own.</summary>
    private sealed class Statement : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly sqlite3_stmt _statement;
        // The parameters' names by their index less one, read once: asking SQLite for a name's index at every write
        // would convert the name to UTF-8 each time.
        private readonly string[] _names;

        /// <exception cref="SqliteException">The statement does not compile.</exception>
        public Statement(SqliteConnection connection, string sql)
        {
            _connection = connection;
            int rc = raw.sqlite3_prepare_v2(connection.Handle, sql, out _statement);
            if (rc != raw.SQLITE_OK)
            {
                _statement.Dispose();
                SqliteException.ThrowExceptionForRC(rc, connection.Handle);
            }
            _names = new string[raw.sqlite3_bind_parameter_count(_statement)];
            for (int i = 0; i < _names.Length; i++) _names[i] = raw.sqlite3_bind_parameter_name(_statement, i + 1).utf8_to_string();
        }

        public void Bind(string name, long value) => Check(raw.sqlite3_bind_int64(_statement, Index(name), value));

        public void Bind(string name, double value) =>
            Check(double.IsNaN(value) ? raw.sqlite3_bind_null(_statement, Index(name)) : raw.sqlite3_bind_double(_statement, Index(name), value));

        public void Bind(string name, string? value) =>
            Check(value is null ? raw.sqlite3_bind_null(_statement, Index(name)) : raw.sqlite3_bind_text(_statement, Index(name), value));

        private int Index(string name)
        {
            int i = Array.IndexOf(_names, name);
            if (i < 0) throw new ArgumentException($"The statement has no parameter {name}.", nameof(name));
            return i + 1;
        }

        /// <exception cref="SqliteException">SQLite refused it (locked, full disk, ...).</exception>
        public void Run()
        {
            int rc = raw.sqlite3_step(_statement);
            try
            {
                if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
            }
            finally
            {
                raw.sqlite3_reset(_statement);
            }
        }

        private void Check(int rc)
        {
            if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }

        public void Dispose() => _statement.Dispose();
    }
}
