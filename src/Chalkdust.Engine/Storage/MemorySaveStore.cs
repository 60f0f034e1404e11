namespace Chalkdust.Engine.Storage;

/// <summary>A save store that lives in memory only: for tests and tools.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    private readonly List<string> open = [];
    private int depth;

    /// <summary>Every save in order, as (key, value).</summary>
    public List<(string Key, bool Value)> Writes { get; } = [];

    /// <summary>The keys of every group that ended with at least one save, in the order they were saved.</summary>
    public List<IReadOnlyList<string>> Groups { get; } = [];

    /// <summary>The number of times the store was deleted.</summary>
    public int Deletes { get; private set; }

    /// <summary>The keys currently stored.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public void SaveBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Writes.Add((key, value));
        if (depth > 0)
        {
            open.Add(key);
        }
    }

    public bool LoadBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public void DeleteAll()
    {
        values.Clear();
        Deletes++;
    }

    public IDisposable Group()
    {
        depth++;
        return new SaveGroup(End);
    }

    private void End()
    {
        depth--;
        if (depth == 0 && open.Count > 0)
        {
            Groups.Add([.. open]);
            open.Clear();
        }
    }
}
