namespace Chalkdust.Engine.Diagnostics;

/// <summary>A log that keeps its lines in memory, for tests. Safe to write from any thread.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];
    private readonly Lock gate = new();

    /// <summary>A copy of the lines written so far; errors start with "error: ".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            lines.Add(line);
        }
    }

    public void Error(string line) => Write("error: " + line);
}
