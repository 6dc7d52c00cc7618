using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Taxi.Engine.Storage;

public sealed partial class SqlitePreferenceStore
{
    /// <summary>How long a write waits for another writer to let go of the file before it gives up (whole seconds).</summary>
    public const int BusyWaitSeconds = 1;

    private const int MaxFaultsNamed = 3;

    /// <summary>The longest file path SQLite opens, counted in UTF-8 bytes with its journal's suffix ("-journal").</summary>
    private const int MaxPathBytes = 512;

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

        if (Files.OwnerOnly.LinkedJournal(path) is { } linked)
            throw new PreferenceStoreException($"The preference store's journal {linked.Journal} is a link (to {linked.Target}), which SQLite would write through; it is left as it is.", PreferenceStoreFailure.Unavailable);
        SqliteConnection? connection = null;
        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                // The driver's default is a 30-second stall before a locked file is reported.
                DefaultTimeout = BusyWaitSeconds,
            };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            Files.OwnerOnly.TightenDatabase(path);
            // A file the process may only read opens read-only without a word; every later write would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new PreferenceStoreException($"The preference store {path} cannot be written (read-only).", PreferenceStoreFailure.Unavailable);
            var store = Load(connection, path);
            connection = null;
            return store;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            var failure = Classify(e.SqliteErrorCode);
            string what = failure == PreferenceStoreFailure.Damaged ? "is damaged" : "cannot be opened";
            string reason = Reason(e, path);
            throw new PreferenceStoreException($"The preference store {path} {what}: {reason}.", failure, e) { Damage = failure == PreferenceStoreFailure.Damaged ? reason : null };
        }
        catch (PreferenceStoreException)
        {
            connection?.Dispose();
            throw;
        }
    }

    // Sets the open connection up as a store and reads it whole.
    private static SqlitePreferenceStore Load(SqliteConnection connection, string path)
    {
        // The store is the game's alone while it is open: it takes the file once, instead of taking and letting go
        // of the journal's locks at every commit (six system calls a frame that writes), and keeps the journal's
        // index in its own memory. Another program that wants the file meanwhile is told it is locked.
        Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
        Execute(connection, "PRAGMA journal_mode=WAL");
        // NORMAL in WAL mode is durable against a killed process; only a power cut can lose the last commit.
        Execute(connection, "PRAGMA synchronous=NORMAL");
        string? damage = QuickCheck(connection);
        if (damage is not null)
            throw new PreferenceStoreException($"The preference store {path} is damaged: {damage}.", PreferenceStoreFailure.Damaged) { Damage = damage };
        using (var tables = connection.CreateCommand())
        {
            // Someone else's database is not ours to add a table to.
            tables.CommandText = "SELECT count(*), sum(name = 'prefs') FROM sqlite_master WHERE type = 'table'";
            using var r = tables.ExecuteReader();
            r.Read();
            if (r.GetInt64(0) > 0 && (r.IsDBNull(1) || r.GetInt64(1) == 0))
                throw new PreferenceStoreException($"The preference store {path} is a database of another kind.", PreferenceStoreFailure.Damaged) { Damage = "a database of another kind" };
        }
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)");
        // A table that lost a value column keeps what the others hold; the column comes back empty, so the rows
        // that needed it are the only ones set aside.
        foreach (var (column, type) in ValueColumns)
            if (!HasColumn(connection, column)) Execute(connection, $"ALTER TABLE prefs ADD COLUMN {column} {type}");
        var store = new SqlitePreferenceStore(path, connection);
        string? rows = store.LoadAll();
        if (rows is not null)
        {
            store.Dispose();
            throw new PreferenceStoreException($"The preference store {path} is damaged: {rows}.", PreferenceStoreFailure.Damaged) { Damage = rows };
        }
        return store;
    }

    /// <summary>
    /// Opens a throwaway store in memory on the thread pool, writes to it and closes it, so that the run's own store
    /// opens on a driver already loaded and code already compiled. Touches no file; a failure only makes the first
    /// open slower.
    /// </summary>
    public static Task ReadyAhead() => Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var store = Load(connection, ":memory:");
            store.SetInt("ready", 1);
            store.SetFloat("ready", 1f);
            store.SetString("ready", "ready");
            store.Commit();
        }
        catch (Exception e) when (e is SqliteException or PreferenceStoreException)
        {
            // The real open reports its own faults.
        }
    });

    // Every fault SQLite finds, in one line; its header lines name no fault.
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var faults = new List<string>();
        using (var r = check.ExecuteReader())
        {
            while (r.Read())
            {
                string row = r.IsDBNull(0) ? "" : r.GetString(0);
                if (faults.Count == 0 && string.Equals(row, "ok", StringComparison.Ordinal)) return null;
                foreach (var line in row.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    if (!line.StartsWith("***", StringComparison.Ordinal)) faults.Add(line);
            }
        }
        return faults.Count == 0 ? "the integrity check found faults it did not name" : Faults(faults);
    }

    private static string Faults(List<string> faults)
    {
        string named = string.Join("; ", faults.Take(MaxFaultsNamed));
        return faults.Count <= MaxFaultsNamed ? named : $"{named}; and {faults.Count - MaxFaultsNamed} more";
    }

    // Only the content's own faults count as damage; access faults leave the file where it is.
    private static PreferenceStoreFailure Classify(int sqliteCode) => (sqliteCode & 0xFF) switch
    {
        3 or 5 or 6 or 7 or 8 or 10 or 13 or 14 or 23 => PreferenceStoreFailure.Unavailable,
        _ => PreferenceStoreFailure.Damaged,
    };

    private static string Reason(SqliteException e, string path)
    {
        int code = e.SqliteErrorCode & 0xFF;
        // A full disk often shows only as an I/O error (the shared-memory file cannot grow, say).
        if (code == 10 && Files.DiskSpace.IsNearlyFull(path)) code = 13;
        string what = code switch
        {
            5 or 6 => "it is locked by another program",
            13 => "the disk is full",
            8 => "it is read-only",
            3 or 23 => "access is denied",
            10 => "a disk input/output error",
            14 when System.Text.Encoding.UTF8.GetByteCount(path + "-journal") > MaxPathBytes => $"its path is too long for SQLite (at most {MaxPathBytes - 8} bytes); use a shorter data folder",
            14 => "the file cannot be opened",
            7 => "out of memory",
            11 => "the file is malformed",
            26 => "it is not a database",
            _ => OneLine(e.Message),
        };
        return string.Create(CultureInfo.InvariantCulture, $"{what} (SQLite error {e.SqliteErrorCode})");
    }

    private static string OneLine(string s) =>
        string.Join("; ", s.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static readonly (string Column, string Type)[] ValueColumns = [("ivalue", "INTEGER"), ("fvalue", "REAL"), ("svalue", "TEXT")];

    private static bool HasColumn(SqliteConnection connection, string column)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM pragma_table_info('prefs') WHERE name = $c";
        cmd.Parameters.AddWithValue("$c", column);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    // The row columns of a table that may lack a value column: a missing one reads as empty.
    private static string RowColumnsOf(SqliteConnection connection) =>
        ValueColumns.Aggregate(RowColumns, (columns, c) => HasColumn(connection, c.Column) ? columns : columns.Replace(
            $"{c.Column}, typeof({c.Column})", "NULL, 'null'", StringComparison.Ordinal));

    private const string RowColumns =
        "key, typeof(key), kind, typeof(kind), ivalue, typeof(ivalue), fvalue, typeof(fvalue), svalue, typeof(svalue)";

    /// <summary>Reads every row into the cache; the faults of rows the store never writes, or null when all are sound.</summary>
    private string? LoadAll()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"SELECT {RowColumns} FROM prefs";
        using var r = cmd.ExecuteReader();
        var faults = new List<string>();
        while (r.Read())
        {
            var (key, value, fault) = ReadRow(r);
            if (fault is not null) faults.Add(fault);
            else _cache[key] = value;
        }
        return faults.Count == 0 ? null : Faults(faults);
    }

    /// <summary>One row of <see cref="RowColumns"/>: its key and value, or why it is not a row the store writes.</summary>
    private static (string Key, StoredValue Value, string? Fault) ReadRow(SqliteDataReader r)
    {
        // A table whose columns were declared otherwise (TEXT, say) holds the numbers the store wrote as their texts:
        // a text that is exactly a number's reads as that number.
        var (kindType, kind) = Integer(r, 2);
        var (intType, i) = Integer(r, 4);
        var (floatType, f) = Real(r, 6);
        var row = new StoredRow(r.GetString(1), kindType, intType, floatType, r.GetString(9));
        string key = row.Key == "text" ? r.GetString(0) : "";
        string? fault = row.Fault(kind, i, f);
        if (fault is not null) return (key, default, row.Key == "text" ? $"key \"{key}\" {fault}" : $"a key stored as {row.Key}");
        // A float is read back from its bits, so NaN and -0 survive (SQLite keeps NaN as NULL).
        return (key, (StoredKind)kind switch
        {
            StoredKind.Int => new StoredValue(StoredKind.Int, i, 0, null),
            StoredKind.Float => new StoredValue(StoredKind.Float, 0, BitConverter.Int32BitsToSingle((int)i), null),
            _ => new StoredValue(StoredKind.String, 0, 0, r.GetString(8)),
        }, null);
    }

    // A column's storage class with its integer: "integer" too for a text that is an integer's own text, and for a
    // real that is exactly an integer (a column declared REAL keeps every integer written to it as a real).
    private static (string Type, long Value) Integer(SqliteDataReader r, int column)
    {
        string type = r.GetString(column + 1);
        if (type == "integer") return (type, r.GetInt64(column));
        if (type == "real" && r.GetDouble(column) is var d && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758e18)
            return ("integer", (long)d);
        if (type == "text" && long.TryParse(r.GetString(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) &&
            v.ToString(CultureInfo.InvariantCulture) == r.GetString(column))
            return ("integer", v);
        return (type, 0);
    }

    // As Integer, for a real: SQLite writes a real as a text of 15 digits, and an infinity as "Inf" or "-Inf".
    private static (string Type, double Value) Real(SqliteDataReader r, int column)
    {
        string type = r.GetString(column + 1);
        if (type == "real") return (type, r.GetDouble(column));
        // A column declared INTEGER or NUMERIC keeps a whole real as an integer, the same number.
        if (type == "integer") return ("real", r.GetInt64(column));
        if (type != "text") return (type, 0);
        string text = r.GetString(column);
        if (text == "Inf") return ("real", double.PositiveInfinity);
        if (text == "-Inf") return ("real", double.NegativeInfinity);
        return double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? ("real", v) : (type, 0);
    }

    /// <summary>The SQLite storage classes of one row's columns, checked against what <see cref="Write"/> stores.</summary>
    private readonly record struct StoredRow(string Key, string Kind, string Int, string Float, string Text)
    {
        public string? Fault(long kind, long i, double f)
        {
            if (Key != "text") return "is not text";
            if (Kind != "integer") return $"has a kind stored as {Kind}";
            switch ((StoredKind)kind)
            {
                case StoredKind.Int:
                    if (Int != "integer") return $"holds an int stored as {Int}";
                    return i is < int.MinValue or > int.MaxValue ? $"holds the int {i}, out of range" : null;
                case StoredKind.Float:
                    if (Int != "integer" || i is < int.MinValue or > int.MaxValue) return "holds a float without its bits";
                    if (Float == "null") return null;
                    if (Float != "real") return $"holds a float stored as {Float}";
                    // The bits and the readable copy are written together; a change to one alone is not ours
                    // (compared as values, since SQLite keeps -0 as 0).
                    return (float)f == BitConverter.Int32BitsToSingle((int)i) ? null : "holds a float whose value and bits disagree";
                case StoredKind.String:
                    return Text == "text" ? null : $"holds a string stored as {Text}";
                default:
                    return string.Create(CultureInfo.InvariantCulture, $"has the kind {kind}, which the store never writes");
            }
        }
    }
}
