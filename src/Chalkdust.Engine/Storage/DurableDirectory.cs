namespace Chalkdust.Engine.Storage;

/// <summary>
/// Creates a directory so that it survives a power cut: every folder of the chain that did not
/// exist yet is created one level at a time, and the folder holding each new one is flushed, so a
/// file written into the last one cannot vanish with a folder whose entry never reached the disk.
/// </summary>
public static class DurableDirectory
{
    /// <summary>Creates <paramref name="path"/> and any missing parents durably; does nothing when it exists.</summary>
    public static void Create(string path) => Create(path, DirectorySync.Flush);

    /// <summary>As <see cref="Create(string)"/>, flushing each parent of a new folder with <paramref name="flush"/>.</summary>
    internal static void Create(string path, Action<string> flush)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var missing = new Stack<string>();
        string? at = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        while (at is not null && !Directory.Exists(at))
        {
            missing.Push(at);
            at = Path.GetDirectoryName(at);
        }

        while (missing.TryPop(out var folder))
        {
            Directory.CreateDirectory(folder);
            if (Path.GetDirectoryName(folder) is { } parent)
            {
                flush(parent);
            }
        }
    }
}
