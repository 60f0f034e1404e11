using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Diagnostics;

/// <summary>
/// The desktop log: every line goes to standard error and, when a path is given, is appended
/// to a log file, started afresh each run; the previous run's log is kept beside it with ".1"
/// added to its name. Safe to write from any thread.
/// </summary>
public sealed class StreamLog : ILog, IDisposable
{
    private readonly TextWriter console;
    private readonly StreamWriter? file;
    private readonly Lock gate = new();

    public StreamLog(string? filePath, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        if (filePath is null)
        {
            return;
        }

        try
        {
            DurableDirectory.Create(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            if (File.Exists(filePath))
            {
                File.Move(filePath, PreviousPath(filePath), overwrite: true);
            }

            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.console.WriteLine($"log: cannot write {filePath} ({e.Message}); logging to stderr only");
        }
    }

    /// <summary>Where the previous run's log is kept: the path with ".1" added.</summary>
    public static string PreviousPath(string filePath) => filePath + ".1";

    public void Write(string line)
    {
        lock (gate)
        {
            console.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Error(string line) => Write("error: " + line);

    public void Dispose() => file?.Dispose();
}
