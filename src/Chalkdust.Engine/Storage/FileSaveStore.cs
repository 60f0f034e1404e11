using System.Security;
using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// The save store on disk: one file, read once when the store is made, then kept in memory so a load
/// is a dictionary lookup. Each save appends one checksummed record and flushes it to the disk before
/// returning, so it survives the process being killed or the power failing right after.
/// <para>
/// A damaged file (torn by a crash, truncated, bytes flipped) never throws: every intact record is
/// kept, one log line says what was recovered, and the file is rewritten clean. A file that cannot be
/// read at all leaves the store empty and is only ever appended to, never replaced, so nothing in it is
/// lost by this run. Saves that cannot reach the disk are logged and kept for the run.
/// </para>
/// Not thread-safe: the game uses it from its main loop only.
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    private readonly string directory;
    private readonly ILog log;

    private bool fileExists;

    // The file was there but could not be read: what it holds is unknown, so it must not be replaced.
    private bool contentsUnknown;

    // A save did not reach the disk: the next one writes every value, not only its own.
    private bool diskBehind;

    /// <summary>Opens the save at <paramref name="filePath"/>; a missing file is an empty save, created by the first save.</summary>
    public FileSaveStore(string filePath, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        directory = Path.GetDirectoryName(FilePath)!;
        this.log = log;
        Load();
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>The keys currently stored.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Where a whole-file rewrite is prepared before it is renamed over the save.</summary>
    internal string TempPath => FilePath + ".tmp";

    public void SaveBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!diskBehind && values.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        values[key] = value;
        try
        {
            Write(key, value);
            diskBehind = false;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // One line per run of failures, not one per save.
            if (!diskBehind)
            {
                log.Error($"save: cannot write {FilePath} ({e.Message}); progress is kept in memory until a save gets through");
            }

            diskBehind = true;
        }
    }

    public bool LoadBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public void DeleteAll()
    {
        values.Clear();
        diskBehind = false;
        try
        {
            var deleted = DeleteIfPresent(FilePath) | DeleteIfPresent(TempPath);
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

    private void Load()
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            fileExists = true;
            contentsUnknown = true;
            log.Error($"save: cannot read {FilePath} ({e.Message}); starting with no progress, and new saves are added to the file");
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
        log.Error($"save: {FilePath} was damaged ({result.UnreadableBytes} of {data.Length} bytes unreadable{header}); "
            + $"recovered {values.Count} keys from {result.Records} intact records; {outcome}");
    }

    private void Write(string key, bool value)
    {
        if (!fileExists)
        {
            WriteWholeFile();
            return;
        }

        var bytes = diskBehind
            ? SaveFileFormat.Encode(values, withHeader: false)
            : SaveFileFormat.EncodeRecord(key, value);
        try
        {
            Append(bytes);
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
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Write, FileShare.Read, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void WriteWholeFile()
    {
        if (contentsUnknown && File.Exists(FilePath))
        {
            throw new IOException("the file could not be read, so it is not replaced");
        }

        EnsureDirectory();
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(SaveFileFormat.Encode(values, withHeader: true));
                stream.Flush(flushToDisk: true);
            }

            // The rename is atomic: a crash leaves either the old file or the new one, never a mix.
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }

        DirectorySync.Flush(directory);
        fileExists = true;
        contentsUnknown = false;
    }

    private void EnsureDirectory()
    {
        if (Directory.Exists(directory))
        {
            return;
        }

        Directory.CreateDirectory(directory);
        var parent = Path.GetDirectoryName(directory);
        if (parent is not null)
        {
            DirectorySync.Flush(parent);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Left behind; the next rewrite overwrites it and DeleteAll removes it.
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
