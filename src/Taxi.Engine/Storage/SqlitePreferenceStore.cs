using Microsoft.Data.Sqlite;

namespace Taxi.Engine.Storage;

/// <summary>Why the store file could not be used.</summary>
public enum PreferenceStoreFailure
{
    /// <summary>The file is there but is not a readable store (damaged, not a database, foreign).</summary>
    Damaged,

    /// <summary>The file cannot be reached or written (a folder in its place, no rights, in use, disk full).</summary>
    Unavailable,
}

/// <summary>The store file could not be used; the message is one line a player can act on.</summary>
public sealed class PreferenceStoreException(string message, PreferenceStoreFailure failure, Exception? inner = null)
    : Exception(message, inner)
{
    public PreferenceStoreFailure Failure { get; } = failure;
}

/// <summary>
/// The preference store in a SQLite file. Every write is its own committed transaction (WAL), so a
/// killed process loses nothing that was written; values are also kept in memory for reads.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);
    private bool _disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES ($k, $t, $i, $f, $s) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = $t, ivalue = $i, fvalue = $f, svalue = $s";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$i", SqliteType.Integer);
        _upsert.Parameters.Add("$f", SqliteType.Real);
        _upsert.Parameters.Add("$s", SqliteType.Text);
        _upsert.Prepare();
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    public string Path { get; }

    public IReadOnlyCollection<string> Keys => _cache.Keys.ToArray();

    /// <summary>Opens (or creates) the store; a file that is not a readable store throws and is left untouched.</summary>
    /// <exception cref="PreferenceStoreException">The file is damaged or cannot be reached.</exception>
    public static SqlitePreferenceStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(path))
            throw new PreferenceStoreException($"The preference store {path} is a folder, not a file.", PreferenceStoreFailure.Unavailable);
        string? folder = System.IO.Path.GetDirectoryName(path);
        if (folder is not null && !Directory.Exists(folder))
            throw new PreferenceStoreException($"The preference store folder {folder} does not exist.", PreferenceStoreFailure.Unavailable);

        SqliteConnection? connection = null;
        try
        {
            var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            // A file the process may only read opens read-only without a word; every later write would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new PreferenceStoreException($"The preference store {path} cannot be written (read-only).", PreferenceStoreFailure.Unavailable);
            Execute(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode is durable against a killed process; only a power cut can lose the last commit.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (!string.Equals(result, "ok", StringComparison.Ordinal))
                    throw new PreferenceStoreException($"The preference store {path} is damaged ({FirstLine(result ?? "no answer")}).", PreferenceStoreFailure.Damaged);
            }
            using (var tables = connection.CreateCommand())
            {
                // Someone else's database is not ours to add a table to.
                tables.CommandText = "SELECT count(*), sum(name = 'prefs') FROM sqlite_master WHERE type = 'table'";
                using var r = tables.ExecuteReader();
                r.Read();
                if (r.GetInt64(0) > 0 && (r.IsDBNull(1) || r.GetInt64(1) == 0))
                    throw new PreferenceStoreException($"The preference store {path} is a database of another kind.", PreferenceStoreFailure.Damaged);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)");
            var store = new SqlitePreferenceStore(path, connection);
            store.LoadAll();
            return store;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            var failure = Classify(e.SqliteErrorCode);
            string what = failure == PreferenceStoreFailure.Damaged ? "is damaged" : "cannot be opened";
            throw new PreferenceStoreException($"The preference store {path} {what}: {FirstLine(e.Message)}", failure, e);
        }
        catch (Exception e) when (e is PreferenceStoreException or InvalidCastException or FormatException)
        {
            connection?.Dispose();
            if (e is PreferenceStoreException) throw;
            throw new PreferenceStoreException($"The preference store {path} is damaged: {FirstLine(e.Message)}", PreferenceStoreFailure.Damaged, e);
        }
    }

    /// <summary>
    /// Opens the store; when the file is damaged it is moved aside (never deleted) with its journal files
    /// and a new store is started. The report line says what happened and where the old file went; null
    /// when all was well. A store that cannot be reached at all (no rights, a folder in its place) throws.
    /// </summary>
    /// <exception cref="PreferenceStoreException">The store cannot be opened, or the damaged file cannot be moved aside.</exception>
    public static SqlitePreferenceStore OpenOrSetAside(string path, out string? report)
    {
        report = null;
        try
        {
            return Open(path);
        }
        catch (PreferenceStoreException e) when (e.Failure == PreferenceStoreFailure.Damaged && File.Exists(path))
        {
            string aside = SetAside(System.IO.Path.GetFullPath(path), e);
            report = $"{e.Message} It was kept as {aside}; a new store was started.";
            return Open(path);
        }
    }

    private static string SetAside(string path, PreferenceStoreException cause)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"{cause.Message} It could not be moved aside: {FirstLine(e.Message)}", PreferenceStoreFailure.Unavailable, e);
        }
        return aside;
    }

    // Only the content's own faults count as damage; access faults leave the file where it is.
    private static PreferenceStoreFailure Classify(int sqliteCode) => (sqliteCode & 0xFF) switch
    {
        3 or 5 or 6 or 7 or 8 or 10 or 13 or 14 or 23 => PreferenceStoreFailure.Unavailable,
        _ => PreferenceStoreFailure.Damaged,
    };

    private static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void LoadAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var kind = (StoredKind)r.GetInt32(1);
            long i = r.IsDBNull(2) ? 0 : r.GetInt64(2);
            double f = r.IsDBNull(3) ? 0 : r.GetDouble(3);
            // A float is read back from its bits, so NaN and -0 survive (SQLite keeps NaN as NULL).
            if (kind == StoredKind.Float && !r.IsDBNull(2)) f = BitConverter.Int32BitsToSingle((int)i);
            _cache[r.GetString(0)] = new StoredValue(kind, kind == StoredKind.Float ? 0 : i, f, r.IsDBNull(4) ? null : r.GetString(4));
        }
    }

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

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_cache.ContainsKey(key)) return;
        ThrowIfDisposed();
        _delete.Parameters["$k"].Value = key;
        _delete.ExecuteNonQuery();
        _cache.Remove(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _deleteAll.ExecuteNonQuery();
        _cache.Clear();
    }

    private void Write(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _upsert.Parameters["$k"].Value = key;
        _upsert.Parameters["$t"].Value = (int)v.Kind;
        _upsert.Parameters["$i"].Value = v.Kind == StoredKind.Float ? BitConverter.SingleToInt32Bits((float)v.Float) : v.Int;
        // The driver refuses NaN; the bits in ivalue carry it.
        _upsert.Parameters["$f"].Value = double.IsNaN(v.Float) ? DBNull.Value : v.Float;
        _upsert.Parameters["$s"].Value = (object?)v.Text ?? DBNull.Value;
        // Autocommit: each write is durable the moment it returns; the cache follows only a write that succeeded.
        _upsert.ExecuteNonQuery();
        _cache[key] = v;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }
}
