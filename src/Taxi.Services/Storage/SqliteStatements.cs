using Microsoft.Data.Sqlite;

namespace Taxi.Services.Storage;

/// <summary>
/// One connection with its statements, each prepared the first time its text is run and kept for the
/// connection's life, so a call binds values instead of parsing SQL again. Used by one thread at a time.
/// </summary>
internal sealed class SqliteStatements(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    public SqliteConnection Connection { get; } = connection;

    /// <summary>The statement of the text with these values bound, in the transaction (or none). Not to be disposed: it is kept.</summary>
    public SqliteCommand Get(string sql, SqliteTransaction? transaction, params (string Name, object Value)[] parameters)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.Transaction = transaction;
            command.Prepare();
            _prepared[sql] = command;
            return command;
        }
        foreach (var (name, value) in parameters) command.Parameters[name].Value = value;
        command.Transaction = transaction;
        return command;
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values) command.Dispose();
        _prepared.Clear();
        Connection.Dispose();
    }
}
