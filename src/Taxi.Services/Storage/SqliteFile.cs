using System.Globalization;
using Microsoft.Data.Sqlite;
using Taxi.Engine.Files;

namespace Taxi.Services.Storage;

/// <summary>Opening one of the services' SQLite files (WAL) and making its tables.</summary>
internal static class SqliteFile
{
    /// <summary>The longest file path SQLite opens, counted in UTF-8 bytes with its journal's suffix ("-journal").</summary>
    public const int MaxPathBytes = 512;

    /// <summary>
    /// Opens or creates the file, checks that it can be written and is sound, and runs the schema on it. A file that
    /// fails is left exactly as it is: the services keep players' accounts, which are never started afresh unasked.
    /// </summary>
    /// <exception cref="ServicesStoreException">The file cannot be used; the message names the store, the file and why.</exception>
    public static SqliteConnection Open(string path, string storeName, string schema)
    {
        path = Path.GetFullPath(path);
        string keep = "it is left as it is";
        // SQLite gives a path this long only "unable to open": say what is wrong, before anything is made.
        if (System.Text.Encoding.UTF8.GetByteCount(path + "-journal") > MaxPathBytes)
            throw new ServicesStoreException(string.Create(CultureInfo.InvariantCulture,
                $"The {storeName} {path} cannot be opened: its path is {path.Length} characters long, too long for SQLite (at most {MaxPathBytes - 8} bytes); use a shorter data folder."));
        // SQLite follows a link and writes where it leads: a store file linked to the other store's would make both
        // share one file, and a linked journal would write one store's pages into another file. Links that leave the
        // folder are refused with it; here every link in the store's place is, whatever it leads to.
        foreach (string suffix in Companions)
            if (DataFolder.LinkTargetOf(path + suffix) is { } target)
                throw new ServicesStoreException($"The {storeName} {path} cannot be opened: {path + suffix} is a link (to {target}), not a file of its own; {keep}.");
        // A file with a second name (a hard link) in another folder would be served by that folder's server too, each
        // locking its own folder only, and the two writing over each other's pages; a journal with one would write
        // into whichever file shares it.
        foreach (string suffix in Companions)
            if (HardLinks.Of(path + suffix) is > 1 and var names)
                throw new ServicesStoreException(string.Create(CultureInfo.InvariantCulture,
                    $"The {storeName} {path} cannot be opened: {path + suffix} has {names} names (hard links), so it is another place's file too, not one of its own; {keep}."));
        // SQLite takes a file of no bytes for a new store and would start it afresh: the store that was there is
        // gone, and its ids and numbers would be handed out again to other players. A fresh folder has no file.
        if (File.Exists(path) && new FileInfo(path).Length == 0)
            throw new ServicesStoreException($"The {storeName} {path} is damaged: the file is empty (0 bytes), so the store it held is lost; {keep}.");
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            OwnerOnly.TightenDatabase(path);
            // A file the process may only read opens read-only without a word; every later write would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new ServicesStoreException($"The {storeName} {path} cannot be written (read-only); {keep}.");
            using (var create = connection.CreateCommand())
            {
                // WAL with NORMAL sync: a commit is in the file once the call returns, so it outlives the process
                // being killed; only the machine losing power could take the last ones, and it waits for no disk flush.
                create.CommandText = "PRAGMA journal_mode = WAL;\nPRAGMA synchronous = NORMAL;\nPRAGMA busy_timeout = 2000;\n" + schema;
                create.ExecuteNonQuery();
            }
            if (Damage(connection) is { } damage)
                throw new ServicesStoreException($"The {storeName} {path} is damaged: {damage}; {keep}.");
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new ServicesStoreException($"The {storeName} {path} {Reason(e, path)}; {keep}.", e);
        }
        catch (ServicesStoreException)
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Holds the file of the connection to the pages it has now: a write that needs more fails as on a full disk.</summary>
    public static void StopGrowing(SqliteConnection connection)
    {
        using var pages = connection.CreateCommand();
        pages.CommandText = "PRAGMA page_count";
        long count = Convert.ToInt64(pages.ExecuteScalar(), CultureInfo.InvariantCulture);
        pages.CommandText = string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {count}");
        pages.ExecuteNonQuery();
    }

    // The store's file and the journals SQLite keeps beside it.
    private static readonly string[] Companions = ["", .. OwnerOnly.JournalSuffixes];

    /// <summary>Another connection to a file <see cref="Open"/> opened, for reads beside its writer (WAL lets them run at once).</summary>
    public static SqliteConnection OpenReader(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.GetFullPath(path), Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var setup = connection.CreateCommand();
            setup.CommandText = "PRAGMA busy_timeout = 2000;\nPRAGMA query_only = 1;";
            setup.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // The first faults SQLite's own check finds, or null for a sound file.
    private static string? Damage(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check(3)";
        var faults = new List<string>();
        using var r = check.ExecuteReader();
        while (r.Read())
        {
            string row = r.IsDBNull(0) ? "" : r.GetString(0);
            if (faults.Count == 0 && row == "ok") return null;
            faults.AddRange(row.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(line => !line.StartsWith("***", StringComparison.Ordinal)));
        }
        return faults.Count == 0 ? "the integrity check failed" : string.Join("; ", faults);
    }

    private static string Reason(SqliteException e, string path)
    {
        int code = e.SqliteErrorCode & 0xFF;
        // A full disk often shows only as an I/O error (the shared-memory file cannot grow, say).
        if (code == 10 && DiskSpace.IsNearlyFull(path)) code = 13;
        string what = code switch
        {
            11 => "is damaged: the file is malformed",
            26 => "is damaged: it is not a database",
            5 or 6 => "is locked by another program",
            8 => "cannot be written (read-only)",
            13 => "cannot be written: the disk is full",
            3 or 23 => "cannot be opened: access is denied",
            10 => "cannot be read: a disk input/output error",
            14 => "cannot be opened: the file cannot be opened",
            _ => "cannot be opened: " + string.Join(' ', e.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)),
        };
        return string.Create(CultureInfo.InvariantCulture, $"{what} (SQLite error {e.SqliteErrorCode})");
    }
}
