/*
 * Checks that the boolean save store keeps its values across reloads, appends new records,
 * recovers from damaged files and keeps working when its path cannot be used. Most tests save
 * through one store and then open a second one on the same path, so the answer comes from the file
 * and not from the first store's memory. A separate log for the reopened store shows whether the
 * file loaded without complaint. The damage tests write a fixture, cut or alter its bytes, and
 * compare the store with the values computed from the records that should survive.
 */
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

public sealed class FileSaveStoreTests : IDisposable
{
    // A small save with a replaced value and keys of different sizes, so cuts and flips land in every
    // part of a record: marker, value, length, key text and checksum.
    private static readonly (string Key, bool Value)[] fixture =
    [
        ("DefaultCLEAR", true),
        ("suidou", false),
        ("_2_BDoorCLEAR", true),
        ("", true),
        ("ключGET", true),
        ("suidou", true),
        ("Answer10", true),
    ];

    /// <summary>
    /// Keys that would cause trouble if used as file names, cut at a terminator or encoded
    /// carelessly. The theory receives the names on the left and looks the key up here, so test
    /// cases need not carry control characters, lone surrogates or 100,000 letters.
    /// </summary>
    private static readonly Dictionary<string, string> oddKeys = new()
    {
        ["empty"] = "",
        ["parent path"] = "../x",
        ["deep parent path"] = "../../../etc/passwd",
        ["absolute path"] = "/tmp/progress.sav",
        ["windows path"] = @"C:\Windows\win.ini",
        ["device name"] = "NUL",
        ["the save's own name"] = "progress.sav",
        ["nul character"] = "a\0b",
        ["line breaks"] = "line\nbreak\r\n",
        ["padding"] = "  padded  ",
        ["cyrillic"] = "ключ",
        ["cjk"] = "進捗",
        ["emoji"] = "🎒 bag",
        ["lone surrogate"] = "\uD800x",
        ["surrogates reversed"] = "\uDC00\uD800",
        ["record marker bytes"] = "\u00A5\uA5A5",
        ["very long"] = new string('k', 100_000),
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no save file is shared
    /// between cases.
    /// </summary>
    private readonly TempDirectory temp = new();

    private string SavePath => temp.File("progress.sav");

    public static TheoryData<string> OddKeyNames => new(oddKeys.Keys);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Saved_values_load_in_the_same_run_and_after_a_reload()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);
        store.SaveBool("stays false", false);

        var log = new MemoryLog();
        var reloaded = new FileSaveStore(SavePath, log);

        foreach (var s in new[] { store, reloaded })
        {
            // The defaults here are the opposite of the saved values, so a missing key cannot pass
            // as a loaded one.
            Assert.True(s.LoadBool("DefaultCLEAR", false));
            Assert.True(s.LoadBool("Move", false));
            Assert.False(s.LoadBool("stays false", true));
            Assert.Equal(["DefaultCLEAR", "Move", "stays false"], s.Keys.Order(StringComparer.Ordinal));
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_keys_and_an_absent_file_give_the_default_and_create_nothing()
    {
        var log = new MemoryLog();
        // Two folder levels are missing. Opening and loading must leave them missing; the first
        // save has to create them.
        var path = Path.Combine(temp.Path, "not", "yet", "progress.sav");
        var store = new FileSaveStore(path, log);

        Assert.False(store.LoadBool("DefaultCLEAR", false));
        Assert.True(store.LoadBool("DefaultCLEAR", true));
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "not")));

        store.SaveBool("Move", true);
        Assert.True(File.Exists(path));
        // Key case matters, and below a longer key that starts with a saved one must not match it.
        Assert.False(store.LoadBool("move", false));
        Assert.False(new FileSaveStore(path, log).LoadBool("MoveCLEAR", false));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Saving_again_replaces_the_value(bool first, bool second)
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("suidou", first);
        store.SaveBool("suidou", second);

        // The default is the replaced value, so losing the key fails the test just as keeping the
        // old value does.
        Assert.Equal(second, store.LoadBool("suidou", first));
        Assert.Equal(second, new FileSaveStore(SavePath, new MemoryLog()).LoadBool("suidou", first));
    }

    [Fact]
    public void A_save_appends_to_the_file_and_a_repeated_save_writes_nothing()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        var before = File.ReadAllBytes(SavePath);

        store.SaveBool("Move", true);
        var after = File.ReadAllBytes(SavePath);
        Assert.True(after.Length > before.Length);
        // The old bytes are an unchanged prefix of the new file, which shows that the save
        // appended rather than rewrote.
        Assert.Equal(before, after[..before.Length]);

        // Both keys already hold these values, the older one included, so the file must stay the
        // same byte for byte.
        store.SaveBool("Move", true);
        store.SaveBool("DefaultCLEAR", true);
        Assert.Equal(after, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void DeleteAll_removes_the_file_and_temp_file_and_every_key()
    {
        var log = new MemoryLog();
        var store = new FileSaveStore(SavePath, log);
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);
        // Plants a leftover that this store did not write itself; the empty directory below shows
        // that it is removed along with the save.
        File.WriteAllText(store.TempPath, "left by a crash during a rewrite");

        store.DeleteAll();

        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
        Assert.False(store.LoadBool("DefaultCLEAR", false));
        Assert.Empty(store.Keys);
        Assert.Empty(new FileSaveStore(SavePath, log).Keys);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DeleteAll_without_a_file_does_nothing()
    {
        var log = new MemoryLog();
        var store = new FileSaveStore(SavePath, log);

        store.DeleteAll();
        // The second call covers a store that has already been cleared.
        store.DeleteAll();

        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_save_after_DeleteAll_starts_a_new_file_with_only_the_new_key()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);
        store.DeleteAll();

        // The same key and value as before the delete. If the store still remembered them, it
        // would take this for a repeated save and write nothing.
        store.SaveBool("DefaultCLEAR", true);

        var log = new MemoryLog();
        var reloaded = new FileSaveStore(SavePath, log);
        Assert.Equal(["DefaultCLEAR"], reloaded.Keys);
        Assert.False(reloaded.LoadBool("Move", false));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_cut_at_any_length_keeps_every_record_before_the_cut()
    {
        var (bytes, ends) = WriteFixture();
        // Lengths at which a cut leaves a well-formed file: right after the header or after a
        // whole record. Such a file looks like one with fewer saves, so no log line is expected.
        // At other lengths, zero included, exactly one is.
        var boundaries = ends.Prepend(SaveFileFormat.Header.Length).ToHashSet();

        for (var length = 0; length <= bytes.Length; length++)
        {
            File.WriteAllBytes(SavePath, bytes[..length]);
            var log = new MemoryLog();

            var store = new FileSaveStore(SavePath, log);

            var cut = length;
            // A record counts only if it ends at or before the cut. A cut after record 1 but
            // inside record 5 leaves "suidou" false; from the end of record 5 on it is true.
            var expected = Apply(i => ends[i] <= cut);
            AssertHolds(expected, store, $"cut at {length}");
            Assert.True(log.Lines.Count == (boundaries.Contains(length) ? 0 : 1), $"cut at {length}: {string.Join(" | ", log.Lines)}");

            // The recovery rewrote the file: it now opens clean, with the same keys, and takes new saves.
            store.SaveBool("after recovery", true);
            var reopenLog = new MemoryLog();
            var reopened = new FileSaveStore(SavePath, reopenLog);
            expected["after recovery"] = true;
            AssertHolds(expected, reopened, $"reopened after cut at {length}");
            Assert.Empty(reopenLog.Lines);
        }
    }

    /// <summary>
    /// The masks flip the lowest bit, the highest bit and all bits. None is zero, so the byte
    /// always changes.
    /// </summary>
    [Theory]
    [InlineData(0x01)]
    [InlineData(0x80)]
    [InlineData(0xFF)]
    public void A_flipped_byte_costs_only_the_record_it_falls_in(byte mask)
    {
        var (bytes, ends) = WriteFixture();
        // Record i covers the bytes from starts[i] up to but not including ends[i], since each
        // record begins where the one before it ended.
        var starts = ends.Prepend(SaveFileFormat.Header.Length).ToArray();

        for (var at = 0; at < bytes.Length; at++)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[at] ^= mask;
            File.WriteAllBytes(SavePath, damaged);
            var log = new MemoryLog();

            var store = new FileSaveStore(SavePath, log);

            var hit = at;
            // A hit in the header lies before every record, so all values are expected to survive.
            // A hit in record 5 brings "suidou" back to the false of record 1, while a hit in
            // record 1 changes nothing, because record 5 still sets it to true.
            var expected = Apply(i => hit < starts[i] || hit >= ends[i]);
            AssertHolds(expected, store, $"byte {at} flipped by {mask:X2}");
            // One line is expected wherever the byte falls, the header included.
            var line = Assert.Single(log.Lines);
            Assert.StartsWith("error: ", line);
            Assert.Contains("damaged", line);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public void A_file_that_is_not_a_save_loads_empty_and_is_replaced_by_a_working_one(int size)
    {
        var noise = new byte[size];
        // Seeding with the size gives the same bytes on every run. Size 0 leaves an empty file.
        new Random(size).NextBytes(noise);
        File.WriteAllBytes(SavePath, noise);
        var log = new MemoryLog();

        var store = new FileSaveStore(SavePath, log);
        Assert.Empty(store.Keys);
        Assert.False(store.LoadBool("DefaultCLEAR", false));
        // An empty file is reported, unlike an absent one, which loads silently.
        Assert.Single(log.Lines);

        store.SaveBool("DefaultCLEAR", true);
        var reopenLog = new MemoryLog();
        Assert.Equal(["DefaultCLEAR"], new FileSaveStore(SavePath, reopenLog).Keys);
        Assert.Empty(reopenLog.Lines);
    }

    [Theory]
    [InlineData("a directory stands at the path")]
    [InlineData("the parent is a file")]
    public void An_unusable_path_never_throws_and_keeps_values_for_the_run(string situation)
    {
        string path;
        if (situation == "a directory stands at the path")
        {
            path = SavePath;
            // A directory here keeps the store from opening or creating its file. The file inside
            // it shows at the end that DeleteAll did not clear the directory away.
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "keep.txt"), "not ours");
        }
        else
        {
            // With a file in the parent's place, the folder for the save cannot be created.
            File.WriteAllText(temp.File("parent"), "a file, not a folder");
            path = Path.Combine(temp.File("parent"), "progress.sav");
        }

        var log = new MemoryLog();
        var store = new FileSaveStore(path, log);

        Assert.False(store.LoadBool("DefaultCLEAR", false));
        Assert.True(store.LoadBool("DefaultCLEAR", true));
        for (var i = 0; i < 10; i++)
        {
            store.SaveBool($"Answer{i}", true);
        }

        // None of the ten saves could reach the disk, so this value comes from memory, and
        // DeleteAll must clear it there too.
        Assert.True(store.LoadBool("Answer9", false));
        store.DeleteAll();
        Assert.False(store.LoadBool("Answer9", false));
        store.SaveBool("Move", true);
        Assert.True(store.LoadBool("Move", false));

        // Failures are reported, but not once per save.
        Assert.InRange(log.Lines.Count, 1, 3);
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.StartsWith("error: ", l));
        if (situation == "a directory stands at the path")
        {
            Assert.True(File.Exists(Path.Combine(path, "keep.txt")));
        }
    }

    [Fact]
    public void Saves_that_failed_reach_the_disk_with_the_next_save_that_can()
    {
        // The directory blocks the path, so the next two saves stay in memory only.
        Directory.CreateDirectory(SavePath);
        var store = new FileSaveStore(SavePath, new MemoryLog());
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("Move", true);

        Directory.Delete(SavePath);
        // Repeats a value the store already holds, which normally writes nothing. After a failure
        // it has to write, and bring along "DefaultCLEAR", which is not saved again.
        store.SaveBool("Move", true);

        var log = new MemoryLog();
        var reloaded = new FileSaveStore(SavePath, log);
        Assert.Equal(["DefaultCLEAR", "Move"], reloaded.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(OddKeyNames))]
    public void Any_string_is_a_key_and_never_a_path(string name)
    {
        var key = oddKeys[name];
        var store = new FileSaveStore(SavePath, new MemoryLog());

        store.SaveBool(key, true);

        var reloaded = new FileSaveStore(SavePath, new MemoryLog());
        Assert.True(reloaded.LoadBool(key, false));
        Assert.Equal([key], reloaded.Keys);
        // One more NUL character makes a different key, so keys must not be compared only up to a
        // terminator.
        Assert.False(reloaded.LoadBool(key + "\0", false));
        // The save file is the only entry in the directory, so the key did not become a file name
        // there.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Keys_are_compared_exactly()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        foreach (var key in oddKeys.Values)
        {
            store.SaveBool(key, true);
        }

        // These two near twins hold false while the original holds true, so mixing up case or
        // dropping the trailing space would give a wrong value.
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("defaultclear", false);
        store.SaveBool("DefaultCLEAR ", false);

        var reloaded = new FileSaveStore(SavePath, new MemoryLog());
        // The 17 odd keys and the three above make 20; two keys merged into one would lower the
        // count.
        Assert.Equal(oddKeys.Count + 3, reloaded.Keys.Count);
        Assert.All(oddKeys.Values, key => Assert.True(reloaded.LoadBool(key, false)));
        Assert.True(reloaded.LoadBool("DefaultCLEAR", false));
        Assert.False(reloaded.LoadBool("defaultclear", true));
        Assert.False(reloaded.LoadBool("DefaultCLEAR ", true));
        // This spelling was not saved, so the default must come back.
        Assert.False(reloaded.LoadBool("DefaultClear", false));
    }

    /// <summary>Saves the fixture one key at a time; returns the file and where each record ends.</summary>
    private (byte[] Bytes, int[] Ends) WriteFixture()
    {
        var store = new FileSaveStore(SavePath, new MemoryLog());
        var ends = new int[fixture.Length];
        for (var i = 0; i < fixture.Length; i++)
        {
            store.SaveBool(fixture[i].Key, fixture[i].Value);
            // Saves append, so the file length after each one is the end of that record. This
            // needs every fixture entry to change something: a repeated value would write nothing
            // and give two equal ends. "suidou" may appear twice because its value differs.
            ends[i] = (int)new FileInfo(SavePath).Length;
        }

        return (File.ReadAllBytes(SavePath), ends);
    }

    /// <summary>The values left by the fixture's records that <paramref name="survives"/>, applied in order.</summary>
    private static Dictionary<string, bool> Apply(Func<int, bool> survives)
    {
        var values = new Dictionary<string, bool>(StringComparer.Ordinal);
        for (var i = 0; i < fixture.Length; i++)
        {
            if (survives(i))
            {
                // A later record for the same key overwrites the earlier one, as loading the file
                // is expected to do.
                values[fixture[i].Key] = fixture[i].Value;
            }
        }

        return values;
    }

    private static void AssertHolds(Dictionary<string, bool> expected, FileSaveStore store, string situation)
    {
        // Both key lists are sorted first, so the store may return its keys in any order, but a
        // missing or extra key fails.
        Assert.True(
            expected.Keys.Order(StringComparer.Ordinal).SequenceEqual(store.Keys.Order(StringComparer.Ordinal)),
            $"{situation}: expected keys [{string.Join(", ", expected.Keys)}], found [{string.Join(", ", store.Keys)}]");
        foreach (var (key, value) in expected)
        {
            // The default is the opposite of the expected value, so falling back to it cannot
            // pass.
            Assert.True(store.LoadBool(key, !value) == value, $"{situation}: {key} should be {value}");
        }
    }
}
