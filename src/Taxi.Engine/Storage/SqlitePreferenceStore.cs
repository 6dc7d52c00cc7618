using Microsoft.Data.Sqlite;

namespace Taxi.Engine.Storage;

/// <summary>The store file could not be used; the message is one line a player can act on.</summary>
public sealed class PreferenceStoreException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The preference store in a SQLite file. Every write is its own committed transaction (WAL), so a
/// killed process loses nothing that was written; values are also kept in memory for reads.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly Dictionary<string, StoredValue> _cache = new(StringComparer.Ordinal);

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
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
    }

    public string Path { get; }

    public IReadOnlyCollection<string> Keys => _cache.Keys;

    /// <summary>Opens (or creates) the store; a file that is not a readable store throws, untouched.</summary>
    public static SqlitePreferenceStore Open(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode is durable against a killed process; only a power cut can lose the last commit.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (!string.Equals(result, "ok", StringComparison.Ordinal))
                    throw new PreferenceStoreException($"The preference store {path} is damaged ({result}).");
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)");
            var store = new SqlitePreferenceStore(path, connection);
            store.LoadAll();
            return store;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            SqliteConnection.ClearAllPools();
            throw new PreferenceStoreException($"The preference store {path} cannot be read: {FirstLine(e.Message)}", e);
        }
        catch (PreferenceStoreException)
        {
            connection?.Dispose();
            SqliteConnection.ClearAllPools();
            throw;
        }
    }

    /// <summary>
    /// Opens the store; when the file is unreadable it is moved aside (never deleted) and a new store is
    /// started. The report line says what happened and where the old file went; null when all was well.
    /// </summary>
    public static SqlitePreferenceStore OpenOrSetAside(string path, out string? report)
    {
        report = null;
        try
        {
            return Open(path);
        }
        catch (PreferenceStoreException e) when (File.Exists(path))
        {
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            report = $"{e.Message} It was kept as {aside}; a new store was started.";
            return Open(path);
        }
    }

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
            _cache[r.GetString(0)] = new StoredValue(kind,
                r.IsDBNull(2) ? 0 : r.GetInt64(2),
                r.IsDBNull(3) ? 0 : r.GetDouble(3),
                r.IsDBNull(4) ? null : r.GetString(4));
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
        if (!_cache.Remove(key)) return;
        _delete.Parameters["$k"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        _cache.Clear();
        Execute(_connection, "DELETE FROM prefs");
    }

    private void Write(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        _upsert.Parameters["$k"].Value = key;
        _upsert.Parameters["$t"].Value = (int)v.Kind;
        _upsert.Parameters["$i"].Value = v.Int;
        _upsert.Parameters["$f"].Value = v.Float;
        _upsert.Parameters["$s"].Value = (object?)v.Text ?? DBNull.Value;
        // Autocommit: each write is durable the moment it returns.
        _upsert.ExecuteNonQuery();
        _cache[key] = v;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }
}
