using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// The save store on disk: one file, read once when the store is made, then kept in memory so a load
/// is a dictionary lookup. Each save appends one checksummed record and flushes it to the disk before
/// returning, so it survives the process being killed or the power failing right after; the saves of a
/// <see cref="Group"/> go out as one record when the group ends, so they survive together or not at all.
/// <para>
/// A damaged file (torn by a crash, truncated, bytes flipped) never throws: every intact record is
/// kept, one log line says what was recovered, and the file is rewritten clean. A file that cannot be
/// read at all, or is larger than any save can be, leaves the store empty and is only ever appended to,
/// never replaced, so nothing in it is lost by this run. A path that names a named pipe, a device or a
/// socket is neither read nor written (opening a pipe would block, a device might never end). A link is followed: the file it points to
/// is read and rewritten in place, and the link stays. Saves that cannot reach the disk are logged,
/// reported once through <see cref="WriteFailed"/> and kept for the run.
/// </para>
/// Not thread-safe: the game uses it from its main loop only.
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    /// <summary>The largest file read as a save. A full save is a few kilobytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    private readonly List<string> pending = [];
    private readonly string directory;
    private readonly ILog log;

    private bool fileExists;

    // The file was there but could not be read: what it holds is unknown, so it must not be replaced.
    private bool contentsUnknown;

    // The path names something that is not a regular file: why nothing is written there.
    private string? refusal;

    // A save did not reach the disk: the next one writes every value, not only its own.
    private bool diskBehind;

    private int groupDepth;

    /// <summary>Opens the save at <paramref name="filePath"/>; a missing file is an empty save, created by the first save.</summary>
    public FileSaveStore(string filePath, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        TargetPath = ResolveLinks(FilePath);
        directory = Path.GetDirectoryName(TargetPath)!;
        this.log = log;
        Load();
    }

    /// <summary>
    /// Raised with a sentence for the player when a save cannot reach the disk: once, at the first
    /// failure, and again only after a save got through and a later one failed.
    /// </summary>
    public event Action<string>? WriteFailed;

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>The file that is read and written: <see cref="FilePath"/>, or the final target when that is a link.</summary>
    public string TargetPath { get; }

    /// <summary>The keys currently stored.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Where a whole-file rewrite is prepared before it is renamed over the save.</summary>
    internal string TempPath => AtomicFile.TempOf(TargetPath);

    public void SaveBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!diskBehind && values.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        values[key] = value;
        if (groupDepth > 0)
        {
            if (!pending.Contains(key))
            {
                pending.Add(key);
            }

            return;
        }

        Persist([key]);
    }

    public bool LoadBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        diskBehind = false;
        if (refusal is not null)
        {
            log.Error($"save: cannot delete {FilePath} ({refusal})");
            return;
        }

        try
        {
            var deleted = DeleteIfPresent(TargetPath) | DeleteIfPresent(TempPath);
            if (deleted)
            {
                DirectorySync.Flush(directory);
            }

            fileExists = false;
            contentsUnknown = false;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Error($"save: cannot delete {FilePath} ({e.Message})");
        }
    }

    public IDisposable Group()
    {
        groupDepth++;
        return new SaveGroup(EndGroup);
    }

    private void EndGroup()
    {
        groupDepth--;
        if (groupDepth > 0 || pending.Count == 0)
        {
            return;
        }

        var keys = pending.ToArray();
        pending.Clear();
        Persist(keys);
    }

    private void Persist(string[] keys)
    {
        try
        {
            Write(keys);
            diskBehind = false;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // One line and one notice per run of failures, not one per save.
            if (!diskBehind)
            {
                log.Error($"save: cannot write {FilePath} ({e.Message}); progress is kept in memory until a save gets through");
                WriteFailed?.Invoke("Progress cannot be saved right now. The game keeps trying; if it closes before a save gets through, recent progress is lost.");
            }

            diskBehind = true;
        }
    }

    private void Load()
    {
        var (kind, found) = FileKind.Of(TargetPath);
        switch (kind)
        {
            case FileKindValue.Missing:
                return;
            case FileKindValue.Other:
                fileExists = true;
                contentsUnknown = true;
                refusal = $"it is {found}, not a regular file";
                log.Error($"save: {Described()} is {found}, not a regular file; it is not read or written, and progress is kept in memory only");
                return;
        }

        byte[] data;
        try
        {
            data = ReadCapped(TargetPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            fileExists = true;
            contentsUnknown = true;
            log.Error($"save: cannot read {Described()} ({e.Message}); starting with no progress, and new saves are added to the file");
            return;
        }

        fileExists = true;
        var result = SaveFileFormat.Parse(data, values);
        if (!result.Damaged)
        {
            return;
        }

        // Rewriting drops the damage, so later appends do not land behind a torn record.
        string outcome;
        try
        {
            WriteWholeFile();
            outcome = "rewrote the file";
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            outcome = $"could not rewrite the file ({e.Message})";
        }

        var header = result.HeaderMissing ? ", header missing" : "";
        log.Error($"save: {Described()} was damaged ({result.UnreadableBytes} of {data.Length} bytes unreadable{header}); "
            + $"recovered {values.Count} keys from {result.Records} intact records; {outcome}");
    }

    private string Described() => TargetPath == FilePath ? FilePath : $"{FilePath} (a link to {TargetPath})";

    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        // The length a file reports is not trusted alone: a device may report none and never end.
        if (stream.CanSeek && stream.Length > MaxFileBytes)
        {
            throw new IOException($"it is {stream.Length} bytes, more than a save can be ({MaxFileBytes} bytes)");
        }

        using var data = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            data.Write(chunk, 0, read);
            if (data.Length > MaxFileBytes)
            {
                throw new IOException($"it holds more than a save can be ({MaxFileBytes} bytes)");
            }
        }

        return data.ToArray();
    }

    private void Write(string[] keys)
    {
        if (refusal is not null)
        {
            throw new IOException(refusal);
        }

        if (!fileExists)
        {
            WriteWholeFile();
            return;
        }

        var entries = diskBehind
            ? values.ToArray()
            : keys.Select(k => new KeyValuePair<string, bool>(k, values[k])).ToArray();
        try
        {
            Append(SaveFileFormat.EncodeGroup(entries));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Removed behind our back: with no file there is nothing to lose by writing a new one.
            WriteWholeFile();
        }
    }

    private void Append(byte[] bytes)
    {
        // Unbuffered, so the record goes out in one write and is on the disk when Flush returns.
        using var stream = new FileStream(TargetPath, FileMode.Open, FileAccess.Write, FileShare.Read, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void WriteWholeFile()
    {
        if (contentsUnknown && File.Exists(TargetPath))
        {
            throw new IOException("the file could not be read, so it is not replaced");
        }

        AtomicFile.Replace(TargetPath, SaveFileFormat.Encode(values, withHeader: true));
        fileExists = true;
        contentsUnknown = false;
    }

    // The final target of a link (also a dangling one, which the first save then creates), else the path itself.
    private static string ResolveLinks(string path)
    {
        try
        {
            // Asked first, as it answers for a file not there yet too: a new player's first start
            // would otherwise throw (and catch) a missing file's exception on the way to the window.
            if (new FileInfo(path).LinkTarget is null)
            {
                return path;
            }

            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return path;
        }
    }

    private static bool DeleteIfPresent(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }

    private static bool IsFileProblem(Exception e) => AtomicFile.IsFileProblem(e);
}
