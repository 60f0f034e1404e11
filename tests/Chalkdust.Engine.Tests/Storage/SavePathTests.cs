using System.Runtime.InteropServices;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

/// <summary>
/// What the save store finds at its path when that is not a plain file of ours: a pipe, a device,
/// a link, something far too large. It never blocks, never reads without end, says what it found,
/// and writes through a link to the file it names.
/// </summary>
public sealed class SavePathTests : IDisposable
{
    private readonly TempDirectory temp = new();

    private string SavePath => temp.File("progress.sav");

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Unreadable() => new("a named pipe", "a link to an endless device");

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_path_that_is_not_a_regular_file_is_neither_read_nor_written(string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (what == "a named pipe")
        {
            Assert.Equal(0, mkfifo(SavePath, 0x180));
        }
        else
        {
            File.CreateSymbolicLink(SavePath, "/dev/zero");
        }

        // Opening a pipe would block here for ever, and the device would read until memory ran out.
        var log = new MemoryLog();
        var store = new FileSaveStore(SavePath, log);
        var failures = new List<string>();
        store.WriteFailed += failures.Add;

        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);
        Assert.True(store.LoadBool("Move", false));
        var expected = what == "a named pipe" ? "a named pipe" : "a character device";
        Assert.Contains(log.Lines, l => l.Contains($"is {expected}, not a regular file", StringComparison.Ordinal));
        Assert.Single(failures);
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_not_read_nor_replaced_and_the_size_is_said()
    {
        using (var big = new FileStream(SavePath, FileMode.CreateNew))
        {
            big.SetLength(FileSaveStore.MaxFileBytes + 1);
        }

        var log = new MemoryLog();
        var store = new FileSaveStore(SavePath, log);
        Assert.Empty(store.Keys);
        Assert.Contains(log.Lines, l => l.Contains($"{FileSaveStore.MaxFileBytes + 1} bytes", StringComparison.Ordinal));

        store.SaveBool("DefaultCLEAR", true);
        // Kept, with the new save added after it rather than written over it.
        Assert.True(new FileInfo(SavePath).Length > FileSaveStore.MaxFileBytes + 1);
    }

    public static TheoryData<string> Places() => new("nothing yet", "a plain file", "a link to a file", "a link to nothing yet", "a link to a link");

    /// <summary>
    /// The file the store reads and writes, wherever the save path leads: itself, or the end of
    /// its links (a link to nothing yet is followed too, the first save creates its target).
    /// Finding that throws nothing, not even an exception caught inside: a new player's first
    /// start finds nothing yet, and a thrown exception is the slowest thing start-up can do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void The_store_works_on_the_file_the_save_path_leads_to_and_throws_nothing_to_find_it(string what)
    {
        var target = temp.File("target.sav");
        switch (what)
        {
            case "a plain file":
                new FileSaveStore(SavePath, new MemoryLog()).SaveBool("DefaultCLEAR", true);
                target = SavePath;
                break;
            case "a link to a file":
                new FileSaveStore(target, new MemoryLog()).SaveBool("DefaultCLEAR", true);
                File.CreateSymbolicLink(SavePath, target);
                break;
            case "a link to nothing yet":
                File.CreateSymbolicLink(SavePath, target);
                break;
            case "a link to a link":
                new FileSaveStore(target, new MemoryLog()).SaveBool("DefaultCLEAR", true);
                File.CreateSymbolicLink(temp.File("middle.sav"), target);
                File.CreateSymbolicLink(SavePath, temp.File("middle.sav"));
                break;
            default:
                target = SavePath;
                break;
        }

        var thrown = new List<string>();
        var here = Environment.CurrentManagedThreadId;
        void Note(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == here)
            {
                thrown.Add(e.Exception.GetType().Name);
            }
        }

        AppDomain.CurrentDomain.FirstChanceException += Note;
        FileSaveStore store;
        try
        {
            store = new FileSaveStore(SavePath, new MemoryLog());
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Note;
        }

        Assert.Empty(thrown);
        Assert.Equal(target, store.TargetPath);
        store.SaveBool("Move", true);
        Assert.True(new FileSaveStore(target, new MemoryLog()).LoadBool("Move", false));
    }

    [Fact]
    public void A_linked_save_is_read_and_rewritten_through_the_link_which_stays()
    {
        var realDir = Directory.CreateDirectory(temp.File("elsewhere")).FullName;
        var real = Path.Combine(realDir, "real.sav");
        var first = new FileSaveStore(real, new MemoryLog());
        first.SaveBool("DefaultCLEAR", true);
        File.CreateSymbolicLink(SavePath, real);

        // A torn tail makes the store rewrite the file on load.
        File.AppendAllBytes(real, [0xA5, 1, 9]);
        var store = new FileSaveStore(SavePath, new MemoryLog());
        Assert.True(store.LoadBool("DefaultCLEAR", false));
        store.SaveBool("Move", true);
        store.DeleteAll();
        store.SaveBool("Answer1", true);

        Assert.Equal(real, new FileInfo(SavePath).LinkTarget);
        Assert.Equal(real, store.TargetPath);
        var reloaded = new FileSaveStore(real, new MemoryLog());
        Assert.Equal(["Answer1"], reloaded.Keys);
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_failed_write_is_reported_once_per_run_of_failures()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        var failures = new List<string>();
        store.WriteFailed += failures.Add;
        Directory.CreateDirectory(SavePath);
        store.SaveBool("a", true);
        store.SaveBool("b", true);
        Assert.Single(failures);
        Assert.Contains("cannot be saved", failures[0], StringComparison.Ordinal);

        // A save gets through, so the next failure is news again.
        Directory.Delete(SavePath);
        store.SaveBool("c", true);
        Assert.True(File.Exists(SavePath));
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);
        store.SaveBool("d", true);
        Assert.Equal(2, failures.Count);
    }

    public static TheoryData<string, string[]> Chains() => new()
    {
        { "a/b/c", ["", "a", "a/b"] },
        { "a", [""] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Every_new_folder_of_a_chain_is_flushed_in_its_parent(string chain, string[] flushed)
    {
        var target = Path.Combine(temp.Path, chain);
        var seen = new List<string>();
        DurableDirectory.Create(target, seen.Add);
        Assert.True(Directory.Exists(target));
        Assert.Equal(flushed.Select(f => Path.TrimEndingDirectorySeparator(Path.Combine(temp.Path, f))), seen);
    }

    [Fact]
    public void The_log_keeps_the_previous_run_and_makes_its_folder()
    {
        var path = Path.Combine(temp.Path, "new", "folder", "chalkdust.log");
        using (var first = new StreamLog(path, TextWriter.Null))
        {
            first.Write("first run");
        }

        using (var second = new StreamLog(path, TextWriter.Null))
        {
            second.Write("second run");
        }

        Assert.Equal("first run", File.ReadAllText(StreamLog.PreviousPath(path)).Trim());
        Assert.Equal("second run", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void Only_one_holder_of_the_save_lock_at_a_time()
    {
        using (var first = SaveLock.Acquire(temp.Path))
        {
            Assert.Equal(SaveLockState.Held, first.State);
            using var second = SaveLock.Acquire(temp.Path);
            Assert.Equal(SaveLockState.HeldElsewhere, second.State);
        }

        using var again = SaveLock.Acquire(temp.Path);
        Assert.Equal(SaveLockState.Held, again.State);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
