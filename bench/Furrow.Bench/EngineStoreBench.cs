using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Bench;

/// <summary>One committed write to the desktop preferences store (SQLite in WAL mode, in a temp folder), and a
/// read, which comes from memory.</summary>
[MemoryDiagnoser]
public class EngineStoreBench
{
    private string _folder = string.Empty;
    private SqlitePreferences _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("furrow-bench-").FullName;
        _store = new SqlitePreferences(Path.Combine(_folder, "saved.db"), new GameLog());
        _store.SetInt("Score", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "Engine store: committed int write")]
    public void CommittedWrite() => _store.SetInt("Score", ++_value);

    [Benchmark(Description = "Engine store: int read")]
    public int Read() => _store.GetInt("Score");
}
