using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Bench;

/// <summary>The save store as the game uses it: a key lookup (made every frame by some locks) and a durable save.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string directory = null!;
    private FileSaveStore store = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "chalkdust-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        store = new FileSaveStore(Path.Combine(directory, "progress.sav"), new MemoryLog());
        for (var i = 0; i < 120; i++)
        {
            store.SaveBool($"Key{i}CLEAR", true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(directory, recursive: true);

    [Benchmark]
    public bool LoadKey() => store.LoadBool("Key77CLEAR", false);

    [Benchmark]
    public void SaveNewKey() => store.SaveBool($"New{next++}GET", true);
}
