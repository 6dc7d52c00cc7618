/*
 * Times a set followed by a commit on a SQLite file in its own temp folder, against a bare
 * in-memory set as the baseline.
 */
using BenchmarkDotNet.Attributes;
using Taxi.Engine.Storage;

namespace Taxi.Benchmarks;

/// <summary>The cost of one committed preference write: the SQLite file store and the in-memory twin.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _sqlite = null!;
    private MemoryPreferenceStore _memory = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "taxi-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _sqlite = SqlitePreferenceStore.Open(Path.Combine(_folder, "preferences.db"));
        _memory = new MemoryPreferenceStore();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before the folder is deleted, because Windows refuses to delete a database file
        // that is still open.
        _sqlite.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SqliteSetInt()
    {
        // The counter rises first, so successive calls store different numbers.
        _sqlite.SetInt("HLXK-Coin", ++_n);
        _sqlite.Commit();
    }

    [Benchmark]
    public void SqliteSetString()
    {
        // Unlike the int case, each call writes the same text again.
        _sqlite.SetString("HLXK-MyUnique", "12,34,56");
        _sqlite.Commit();
    }

    [Benchmark(Baseline = true)]
    public void MemorySetInt() => _memory.SetInt("HLXK-Coin", ++_n);
}
