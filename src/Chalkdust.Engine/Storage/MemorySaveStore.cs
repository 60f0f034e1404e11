namespace Chalkdust.Engine.Storage;

/// <summary>A save store that lives in memory only: for tests and tools.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);

    /// <summary>Every save in order, as (key, value).</summary>
    public List<(string Key, bool Value)> Writes { get; } = [];

    /// <summary>The number of times the store was deleted.</summary>
    public int Deletes { get; private set; }

    /// <summary>The keys currently stored.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public void SaveBool(string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Writes.Add((key, value));
    }

    public bool LoadBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public void DeleteAll()
    {
        values.Clear();
        Deletes++;
    }
}
