using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Taxi.Engine.Storage;

public sealed partial class SqlitePreferenceStore
{
    /// <summary>The name beside the store under which a recovered store is written before it takes the store's place.</summary>
    private const string RecoveringSuffix = ".recovering";

    /// <summary>
    /// Opens the store. From a damaged file every value that still reads is carried into a new store, which takes
    /// its place; what does not read stays behind in the old file, which is kept aside (never deleted). The report
    /// says in one line what was set aside and where the old file is; null when all was well.
    /// </summary>
    /// <exception cref="PreferenceStoreException">
    /// The store cannot be reached; or nothing in the file reads as a store, in which case it has been kept aside and
    /// the message says where.
    /// </exception>
    public static SqlitePreferenceStore OpenOrRecover(string path, out string? report)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        report = null;
        path = System.IO.Path.GetFullPath(path);
        FinishRecovery(path);
        if (IsEmptied(path))
        {
            var emptied = new PreferenceStoreException($"The preference store {path} is empty.", PreferenceStoreFailure.Damaged) { Damage = "it is empty" };
            string kept = SetAside(path, emptied);
            report = $"The preference store {path} is empty (0 bytes): nothing stored in it is left, and a new store starts; the empty file is kept as {kept}.";
            return Open(path);
        }
        try
        {
            return Open(path);
        }
        catch (PreferenceStoreException e) when (e.Failure == PreferenceStoreFailure.Damaged && File.Exists(path))
        {
            var rescued = Rescue(path) ?? RescueCutShort(path);
            if (rescued is null)
            {
                string kept = SetAside(path, e);
                throw new PreferenceStoreException(
                    $"The preference store {path} cannot be read ({e.Damage}); nothing in it reads as a store. It is kept as {kept}, and the next run starts a new store.",
                    PreferenceStoreFailure.Damaged, e) { Damage = e.Damage };
            }
            string aside = Rebuild(path, rescued.Rows, e);
            string unread = Faults(rescued.Unread);
            string left = rescued.Unread.Count == 0 ? "" : $", {rescued.Unread.Count} that did not {(rescued.Unread.Count == 1 ? "was" : "were")} set aside ({unread})";
            // Rows that read but are not the store's own are the whole damage: named once.
            string damage = unread == e.Damage ? "" : $" ({e.Damage})";
            report = string.Create(CultureInfo.InvariantCulture,
                $"The preference store {path} is damaged{damage}: its {rescued.Rows.Count} values that still read were kept{left}; the old file is kept as {aside}.");
            return Open(path);
        }
    }

    // The store writes its header when it opens a file, so it never leaves one of no bytes: an empty file with no
    // journal to replay was emptied by something else, and SQLite would quietly take it for a new store.
    private static bool IsEmptied(string path)
    {
        var file = new FileInfo(path);
        var journal = new FileInfo(path + "-wal");
        return file.Exists && file.Length == 0 && (!journal.Exists || journal.Length == 0);
    }

    // A recovered store written whole but not yet moved into place (the process was stopped in between) takes its place.
    private static void FinishRecovery(string path)
    {
        string recovered = path + RecoveringSuffix;
        if (File.Exists(path) || !File.Exists(recovered)) return;
        try
        {
            File.Move(recovered, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"The recovered preference store {recovered} cannot be put in place: {OneLine(e.Message)}", PreferenceStoreFailure.Unavailable, e);
        }
    }

    /// <summary>What a damaged file still gives: the rows that read, by key, and why the others do not.</summary>
    private sealed class Rescued
    {
        public Dictionary<string, StoredValue> Rows { get; } = new(StringComparer.Ordinal);
        public List<string> Unread { get; } = new();
        private readonly HashSet<string> _faultedKeys = new(StringComparer.Ordinal);
        private readonly HashSet<string> _faults = new(StringComparer.Ordinal);

        /// <summary>Whether a read stopped on an error somewhere.</summary>
        public bool Failed { get; set; }

        public bool Knows(string key) => Rows.ContainsKey(key) || _faultedKeys.Contains(key);

        public void Take((string Key, StoredValue Value, string? Fault) row)
        {
            if (row.Fault is null) Rows.TryAdd(row.Key, row.Value);
            else Unreadable(row.Key, row.Fault);
        }

        public void Unreadable(string key, string fault)
        {
            if (key.Length > 0) _faultedKeys.Add(key);
            if (_faults.Add(fault)) Unread.Add(fault);
        }
    }

    /// <summary>Every row of the damaged file that still reads; null when the file holds no readable store at all.</summary>
    private static Rescued? Rescue(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = BusyWaitSeconds };
        using var connection = new SqliteConnection(builder.ToString());
        var rescued = new Rescued();
        try
        {
            connection.Open();
            using var tables = connection.CreateCommand();
            tables.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
            if (Convert.ToInt64(tables.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return null;
        }
        catch (SqliteException)
        {
            return null;
        }
        // A damaged page ends a walk of the table; walking from both ends and looking each key of the key index
        // up on its own reaches the rows on either side of it.
        string columns;
        try
        {
            columns = RowColumnsOf(connection);
        }
        catch (SqliteException)
        {
            return null;
        }
        Walk(connection, $"SELECT {columns} FROM prefs NOT INDEXED ORDER BY rowid", rescued);
        Walk(connection, $"SELECT {columns} FROM prefs NOT INDEXED ORDER BY rowid DESC", rescued);
        LookUpIndexedKeys(connection, columns, rescued);
        // Nothing read, and not for want of rows: the file is not a store any more.
        return rescued.Rows.Count == 0 && (rescued.Failed || rescued.Unread.Count > 0) ? null : rescued;
    }

    /// <summary>
    /// A file cut short (a copy or a disk that stopped) still says in its header how many pages it had, and SQLite
    /// then reads nothing at all. A copy of its whole pages that says how many there are gives what they hold.
    /// </summary>
    private static Rescued? RescueCutShort(string path)
    {
        string copy = path + ".rescuing";
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length < 100 || !bytes.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8)) return null;
            int pageSize = bytes[16] << 8 | bytes[17];
            if (pageSize == 1) pageSize = 65536;
            if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) return null;
            // A page cut through would read as a page ending in zeros: only whole pages are kept.
            int pages = bytes.Length / pageSize;
            if (pages == 0) return null;
            Array.Resize(ref bytes, pages * pageSize);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(28), pages);
            File.WriteAllBytes(copy, bytes);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal", overwrite: true);
            return Rescue(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" }) File.Delete(copy + suffix);
        }
    }

    // Reads rows until the end or the first error.
    private static void Walk(SqliteConnection connection, string sql, Rescued rescued)
    {
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            using var r = cmd.ExecuteReader();
            while (r.Read()) rescued.Take(ReadRow(r));
        }
        catch (SqliteException)
        {
            rescued.Failed = true;
        }
    }

    private static void LookUpIndexedKeys(SqliteConnection connection, string columns, Rescued rescued)
    {
        var keys = new List<string>();
        foreach (string order in new[] { "ASC", "DESC" })
        {
            try
            {
                using var cmd = connection.CreateCommand();
                cmd.CommandText = $"SELECT key FROM prefs INDEXED BY sqlite_autoindex_prefs_1 WHERE typeof(key) = 'text' ORDER BY key {order}";
                using var r = cmd.ExecuteReader();
                while (r.Read()) keys.Add(r.GetString(0));
            }
            catch (SqliteException)
            {
                rescued.Failed = true;
            }
        }
        using var one = connection.CreateCommand();
        one.CommandText = $"SELECT {columns} FROM prefs WHERE key = $k";
        var key = one.Parameters.Add("$k", SqliteType.Text);
        foreach (string k in keys)
        {
            if (rescued.Knows(k)) continue;
            try
            {
                key.Value = k;
                using var r = one.ExecuteReader();
                if (r.Read()) rescued.Take(ReadRow(r));
            }
            catch (SqliteException)
            {
                rescued.Failed = true;
                rescued.Unreadable(k, $"key \"{k}\" on a damaged page");
            }
        }
    }

    // The rescued rows go into a new file beside the store, which takes the store's place once whole; the old file is kept aside.
    private static string Rebuild(string path, Dictionary<string, StoredValue> rows, PreferenceStoreException cause)
    {
        string recovering = path + RecoveringSuffix;
        try
        {
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" }) File.Delete(recovering + suffix);
            using (var fresh = Open(recovering))
            {
                foreach (var (key, value) in rows) fresh.Write(key, value);
                fresh.Commit();
            }
            string aside = SetAside(path, cause);
            File.Move(recovering, path);
            // Closing checkpoints the journal into the file; should one be left, it goes with it.
            if (File.Exists(recovering + "-wal")) File.Move(recovering + "-wal", path + "-wal");
            File.Delete(recovering + "-shm");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"{cause.Message} Its readable values could not be saved in a new store: {OneLine(e.Message)}", PreferenceStoreFailure.Unavailable, e);
        }
    }

    // The old file and its journal files move aside together under one new name; nothing is overwritten.
    private static string SetAside(string path, PreferenceStoreException cause)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"{cause.Message} It could not be moved aside: {OneLine(e.Message)}", PreferenceStoreFailure.Unavailable, e);
        }
        return aside;
    }
}
