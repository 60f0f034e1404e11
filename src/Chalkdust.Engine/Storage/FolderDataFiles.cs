using System.Text;
using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// Data files in one folder on disk (the save's). A write goes to a temporary file that is
/// flushed to the disk and then renamed over the old one, so a crash mid-write leaves the old
/// file whole. Nothing here throws for a file problem: it is logged and the game goes on.
/// </summary>
public sealed class FolderDataFiles : IDataFiles
{
    private readonly ILog log;

    public FolderDataFiles(string directory, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(log);
        Directory = Path.GetFullPath(directory);
        this.log = log;
    }

    /// <summary>The folder that holds the files.</summary>
    public string Directory { get; }

    /// <summary>The full path of a file by name.</summary>
    public string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name != Path.GetFileName(name))
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }

        return Path.Combine(Directory, name);
    }

    public string? Read(string name)
    {
        var path = PathOf(name);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            log.Error($"files: cannot read {path} ({e.Message})");
            return null;
        }
    }

    public void Write(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var path = PathOf(name);
        try
        {
            AtomicFile.Replace(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            log.Error($"files: cannot write {path} ({e.Message})");
        }
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        try
        {
            File.Delete(path);
            File.Delete(AtomicFile.TempOf(path));
        }
        catch (DirectoryNotFoundException)
        {
            // No folder yet (a first run): nothing to delete.
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            log.Error($"files: cannot delete {path} ({e.Message})");
        }
    }
}
