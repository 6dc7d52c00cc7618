/*
 * Checks that MemoryLog keeps lines in order with their levels, raises Written for each, and loses
 * none when threads write at once.
 */
using Taxi.Engine.Device;

namespace Taxi.Engine.Tests.Device;

public class MemoryLogTests
{
    [Fact]
    public void Keeps_lines_with_levels_and_finds_fragments()
    {
        var log = new MemoryLog();
        var seen = new List<LogLevel>();
        log.Written += (level, _) => seen.Add(level);
        log.Info("Scene Menu loaded");
        log.Warning("Pool empty: Cone");
        log.Error("Reply unreadable");

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, log.Lines.Select(l => l.Level));
        Assert.Equal(seen, log.Lines.Select(l => l.Level));
        Assert.True(log.Contains("Pool empty"));
        // The search is case-sensitive.
        Assert.False(log.Contains("pool empty"));
        log.Clear();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Lines_written_from_several_threads_are_all_kept()
    {
        var log = new MemoryLog();
        // Parallel.For returns only when all its calls have finished, so the count is read after
        // the last write.
        Parallel.For(0, 1000, i => log.Info("line " + i));
        Assert.Equal(1000, log.Lines.Count);
    }
}
