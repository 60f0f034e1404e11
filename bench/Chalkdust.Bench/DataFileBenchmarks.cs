using System.Text;
using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;

namespace Chalkdust.Bench;

/// <summary>
/// What the play clock's write of <c>play.json</c> costs the frame that makes it: the durable
/// replace the data files do (temporary file flushed to the disk, renamed over, folder flushed),
/// against the baseline of writing the same bytes in place without flushing, and against
/// handing the text to the background writer (what the frame pays when the files write off the
/// main thread).
/// </summary>
[MemoryDiagnoser]
public class DataFileBenchmarks
{
    private string directory = null!;
    private FolderDataFiles files = null!;
    private BackgroundDataFiles background = null!;
    private string text = null!;
    private byte[] bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "chalkdust-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        files = new FolderDataFiles(directory, new MemoryLog());
        background = new BackgroundDataFiles(new FolderDataFiles(Path.Combine(directory, "bg"), new MemoryLog()), new MemoryLog());
        var record = new PlayRecord { Seconds = 1234.56 };
        record.AnswerWatched(2);
        text = record.ToJson();
        bytes = Encoding.UTF8.GetBytes(text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        background.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void WriteInPlace() => File.WriteAllBytes(Path.Combine(directory, "plain.json"), bytes);

    [Benchmark]
    public void ReplaceDurably() => files.Write(PlayRecord.FileName, text);

    [Benchmark]
    public void HandToBackground() => background.Write(PlayRecord.FileName, text);
}
