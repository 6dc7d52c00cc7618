namespace Taxi.Engine.Device;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: short English lines.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>Keeps every line, for tests and for a host that prints on demand.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Lock _lock = new();

    /// <summary>A snapshot of the lines written so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lock) return _lines.ToArray(); }
    }

    public event Action<LogLevel, string>? Written;

    // Network completions may log from a worker thread.
    public void Write(LogLevel level, string message)
    {
        lock (_lock) _lines.Add((level, message ?? ""));
        Written?.Invoke(level, message ?? "");
    }

    public bool Contains(string fragment)
    {
        lock (_lock) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lock) _lines.Clear();
    }
}
