using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>Opening one of the services' SQLite files (WAL) and making its tables.</summary>
internal static class SqliteFile
{
    /// <summary>Opens or creates the file and runs the schema on it.</summary>
    /// <exception cref="InvalidOperationException">The file is not a readable store; the message names the store and the file.</exception>
    public static SqliteConnection Open(string path, string storeName, string schema)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "PRAGMA journal_mode = WAL;\nPRAGMA busy_timeout = 2000;\n" + schema;
            create.ExecuteNonQuery();
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new InvalidOperationException($"The {storeName} {path} cannot be used: {e.Message}", e);
        }
    }
}
