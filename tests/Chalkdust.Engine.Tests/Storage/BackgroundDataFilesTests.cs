/*
 * Checks that queued file writes and deletes are visible to reads at once, reach the disk in the
 * right final state, and survive a failing write. The tests put an in-memory disk with a gate
 * underneath: closing the gate stalls the background work, opening it lets the work finish. Flush
 * or Dispose must come before looking at the disk's final contents, because until then work may
 * still be pending.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

public sealed class BackgroundDataFilesTests
{
    /// <summary>
    /// Limits the waits on the disk's events, so a stuck test ends in a failed assertion instead of
    /// hanging.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Steps asked for while the disk is held up ("w:TEXT" write, "d" delete, all of play.json),
    /// what a read says after each, and what the disk ends with once it is let go.
    /// </summary>
    public static TheoryData<string, string, string> Steps() => new()
    {
        { "w:a", "a", "a" },
        { "w:a d", "a -", "-" },
        { "d w:b", "- b", "b" },
        { "w:a w:b d w:c", "a b - c", "c" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Reads_see_every_write_and_delete_asked_for_before_it_reaches_the_disk(string steps, string reads, string final)
    {
        var disk = new HeldFiles();
        // Written while the gate is still open, so the disk starts with a value that later reads
        // must not return.
        disk.Write("play.json", "old");
        disk.Hold();
        using var files = new BackgroundDataFiles(disk, new MemoryLog());
        // The first write reaches the disk and waits there; everything after waits behind it.
        files.Write("notes.json", "first");
        Assert.True(disk.Entered.Wait(Guard));

        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            if (step == "d")
            {
                files.Delete("play.json");
            }
            else
            {
                files.Write("play.json", step[2..]);
            }

            // A dash stands for a file that is absent. For "w:a d" the reads are "a" and then
            // null, giving "a -".
            seen.Add(files.Read("play.json") ?? "-");
        }

        Assert.Equal(reads, string.Join(' ', seen));
        // The gate is still closed, so the disk keeps the old text although the reads above
        // already answered with newer states.
        Assert.Equal("old", disk.Files["play.json"]);
        // The gate has to open before Flush, which otherwise would wait for work that cannot
        // proceed.
        disk.Release();
        files.Flush();
        Assert.Equal(final, disk.Files.GetValueOrDefault("play.json") ?? "-");
        Assert.Equal("first", disk.Files["notes.json"]);
    }

    [Fact]
    public void A_file_written_again_while_the_disk_is_busy_is_written_once_with_the_newest_text()
    {
        var disk = new HeldFiles();
        disk.Hold();
        var files = new BackgroundDataFiles(disk, new MemoryLog());
        files.Write("play.json", "1");
        // Once the disk has received "1", later writes can no longer replace it. Without this wait
        // "1" might be dropped too, and the list of writes made would vary.
        Assert.True(disk.Entered.Wait(Guard));
        for (var i = 2; i <= 5; i++)
        {
            files.Write("play.json", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        disk.Release();
        // Dispose finishes everything asked for before it returns.
        files.Dispose();

        // Texts 2, 3 and 4 were each replaced while waiting, so only the one in progress and the
        // newest are written.
        Assert.Equal(["play.json=1", "play.json=5"], disk.Made);
        // After Dispose a write is on the disk by the time the call returns, with no Flush needed.
        files.Write("play.json", "after");
        Assert.Equal("after", disk.Files["play.json"]);
    }

    [Fact]
    public void A_write_that_throws_is_logged_and_the_next_ones_are_still_made()
    {
        var disk = new HeldFiles { FailOn = "bad" };
        var log = new MemoryLog();
        using (var files = new BackgroundDataFiles(disk, log))
        {
            files.Write("play.json", "bad");
            // Makes sure the bad text is really tried; otherwise "good" could replace it in the
            // queue and nothing would fail.
            files.Flush();
            files.Write("play.json", "good");
        }

        Assert.Equal("good", disk.Files["play.json"]);
        Assert.Contains(log.Lines, l => l.Contains("could not write play.json", StringComparison.Ordinal));
    }

    /// <summary>Files in memory whose writes can be held up until the test lets them go.</summary>
    private sealed class HeldFiles : IDataFiles
    {
        /// <summary>
        /// The gate that writes and deletes wait at. It starts open.
        /// </summary>
        private readonly ManualResetEventSlim open = new(true);

        public Dictionary<string, string> Files { get; } = [];

        public List<string> Made { get; } = [];

        public ManualResetEventSlim Entered { get; } = new(false);

        public string? FailOn { get; init; }

        public void Hold() => open.Reset();

        public void Release() => open.Set();

        /// <summary>
        /// Does not wait at the gate, so a read can be answered while writes are held up.
        /// </summary>
        public string? Read(string name)
        {
            lock (Files)
            {
                return Files.GetValueOrDefault(name);
            }
        }

        public void Write(string name, string text)
        {
            // Signalled before waiting at the gate, so a test can learn that a write has arrived
            // while it is still held.
            Entered.Set();
            Assert.True(open.Wait(Guard));
            if (text == FailOn)
            {
                // Thrown before anything is stored, so a failed write leaves neither text nor an
                // entry in the list.
                throw new IOException("the disk said no");
            }

            lock (Files)
            {
                Files[name] = text;
                Made.Add($"{name}={text}");
            }
        }

        public void Delete(string name)
        {
            Assert.True(open.Wait(Guard));
            lock (Files)
            {
                Files.Remove(name);
                Made.Add($"{name} deleted");
            }
        }
    }
}
