/*
 * Checks on a real file in a temporary folder that saves made inside Group() are held back and
 * written together when the outermost group is disposed. Tests of what survives open a second
 * FileSaveStore on the same path, so the answer comes from the disk and not from the first store's
 * memory. Others compare file lengths or raw bytes, and the last one reads the groups that
 * MemorySaveStore records.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

/// <summary>The keys of one action reach the disk together: a crash keeps all of them or none.</summary>
public sealed class SaveGroupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory gets
    /// its own folder and starts with no save file.
    /// </summary>
    private readonly TempDirectory temp = new();

    private string SavePath => temp.File("progress.sav");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The last row has keys outside ASCII, whose length in bytes differs from their count of
    /// characters.
    /// </summary>
    public static TheoryData<string[]> Groups() => new(
        ["New_EnpituUSED", "EnpitukezuriUSED", "EnpituGET"],
        ["EnpituKeyfalse", "EnpituKeyUSED", "fudebakoPassCLEAR"],
        ["_2_BDoorCLEAR", "Room3KeyUSED"],
        ["nagasiPassCLEAR", "suidou"],
        ["ключtrue", "", "進捗USED"]);

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_cut_anywhere_loads_whole_or_not_at_all(string[] keys)
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);
        // The two lone saves end at before.Length, so the cuts below fall only in the bytes the
        // group added.
        var before = File.ReadAllBytes(SavePath);
        using (store.Group())
        {
            foreach (var k in keys)
            {
                store.SaveBool(k, true);
                // A key is readable as soon as it is saved, though the group has not reached the
                // disk yet.
                Assert.True(store.LoadBool(k, false));
            }
        }

        var after = File.ReadAllBytes(SavePath);
        Assert.True(after.Length > before.Length);
        // Both ends are included: with lengths of 40 and 100 bytes there would be 61 cuts, the
        // first leaving nothing of the group and the last leaving all of it.
        for (var cut = before.Length; cut <= after.Length; cut++)
        {
            // Each pass starts again from the bytes in memory, because loading a torn file makes
            // the store rewrite it.
            File.WriteAllBytes(SavePath, after[..cut]);
            var reloaded = new FileSaveStore(SavePath, new MemoryLog());
            var present = keys.Count(k => reloaded.LoadBool(k, false));
            Assert.True(present == 0 || present == keys.Length, $"cut at {cut} of {after.Length}: {present} of {keys.Length} keys");
            // Without this, a group that never loaded would pass the check above; even one missing
            // byte must lose the group, and the full length must bring it back.
            Assert.Equal(cut == after.Length, present == keys.Length);
            Assert.True(reloaded.LoadBool("DefaultCLEAR", false));
            Assert.True(reloaded.LoadBool("Move", false));
        }
    }

    [Fact]
    public void A_group_writes_once_when_the_outermost_group_ends()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        var start = new FileInfo(SavePath).Length;
        using (store.Group())
        {
            store.SaveBool("a", true);
            using (store.Group())
            {
                store.SaveBool("b", true);
            }

            // The inner group ending does not write; nothing is on the disk yet.
            Assert.Equal(start, new FileInfo(SavePath).Length);
            store.SaveBool("a", true);
        }

        // Disposing the outer group is what makes the file grow. The key "a", saved twice in the
        // group, comes back once.
        Assert.True(new FileInfo(SavePath).Length > start);
        var reloaded = new FileSaveStore(SavePath, new MemoryLog());
        Assert.Equal(["DefaultCLEAR", "a", "b"], reloaded.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_group_of_one_is_written_as_a_plain_record()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        var plain = File.ReadAllBytes(SavePath);
        store.DeleteAll();
        store.SaveBool("DefaultCLEAR", true);
        // With the file gone the next store starts empty, so "DefaultCLEAR" is new to it and gets
        // a record of its own.
        File.Delete(SavePath);
        var grouped = new FileSaveStore(SavePath, new MemoryLog());
        grouped.SaveBool("Move", true);
        using (grouped.Group())
        {
            grouped.SaveBool("DefaultCLEAR", true);
        }

        // Header, the record for "Move", then a record exactly like a lone save's.
        var file = File.ReadAllBytes(SavePath);
        // The first 8 bytes of the plain file are its header; if that file had 30 bytes, its last
        // 22 would have to equal the last 22 here.
        Assert.Equal(plain[8..], file[^(plain.Length - 8)..]);
    }

    [Fact]
    public void Files_of_single_records_from_earlier_versions_still_load_beside_groups()
    {
        // Written record by record, as every save was before groups existed.
        var old = new FileSaveStore(SavePath, new MemoryLog());
        foreach (var k in new[] { "DefaultCLEAR", "New_EnpituUSED", "Move" })
        {
            old.SaveBool(k, true);
        }

        // One log serves both the store that loads the old records and the one that loads the
        // mixture, so the empty log at the end speaks for both loads.
        var log = new MemoryLog();
        var store = new FileSaveStore(SavePath, log);
        using (store.Group())
        {
            store.SaveBool("EnpitukezuriUSED", true);
            store.SaveBool("EnpituGET", true);
        }

        store.SaveBool("Answer3", true);
        var reloaded = new FileSaveStore(SavePath, log);
        Assert.Equal(
            ["Answer3", "DefaultCLEAR", "EnpituGET", "EnpitukezuriUSED", "Move", "New_EnpituUSED"],
            reloaded.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_delete_inside_a_group_drops_what_the_group_held_before_it()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        using (store.Group())
        {
            store.SaveBool("old", true);
            // At this point "old" is only held by the group; if the delete cleared just the file,
            // the end of the group would still write it.
            store.DeleteAll();
            store.SaveBool("DefaultCLEAR", true);
        }

        var reloaded = new FileSaveStore(SavePath, new MemoryLog());
        Assert.Equal(["DefaultCLEAR"], reloaded.Keys);
    }

    [Fact]
    public void The_memory_store_records_each_group_in_order()
    {
        var store = new MemorySaveStore();
        store.SaveBool("alone", true);
        using (store.Group())
        {
            store.SaveBool("b", true);
            store.SaveBool("a", true);
        }

        // An empty group leaves no entry, and "alone", saved outside a group, appears in Writes
        // only. "b" stays before "a" because the order is that of saving, not of sorting.
        using (store.Group())
        {
        }

        Assert.Equal([["b", "a"]], store.Groups);
        Assert.Equal(["alone", "b", "a"], store.Writes.Select(w => w.Key));
    }
}
