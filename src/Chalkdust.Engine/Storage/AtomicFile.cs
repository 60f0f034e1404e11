namespace Chalkdust.Engine.Storage;

/// <summary>
/// Replaces a whole file so that a crash leaves either the old file or the new one, never a
/// mix: the bytes go to a temporary file beside it that is flushed to the disk and renamed over
/// it, in a folder created durably, and the folder is flushed after the rename.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Where a replacement of <paramref name="path"/> is prepared.</summary>
    public static string TempOf(string path) => path + ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. A file problem is thrown on,
    /// after the temporary file was removed where it could be.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DurableDirectory.Create(directory);
        var temp = TempOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // The rename is atomic.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        DirectorySync.Flush(directory);
    }

    /// <summary>True for the exceptions a file operation throws when the disk, the path or the rights say no.</summary>
    public static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Left behind; the next replacement overwrites it.
        }
    }
}
