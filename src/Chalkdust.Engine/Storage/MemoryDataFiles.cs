namespace Chalkdust.Engine.Storage;

/// <summary>Data files held in memory (the headless host and tests).</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>The names of the files present.</summary>
    public IReadOnlyCollection<string> Names => files.Keys;

    public string? Read(string name) => files.TryGetValue(name, out var text) ? text : null;

    public void Write(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        files[name] = text;
    }

    public void Delete(string name) => files.Remove(name);
}
