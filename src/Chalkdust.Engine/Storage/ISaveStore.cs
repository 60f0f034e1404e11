namespace Chalkdust.Engine.Storage;

/// <summary>
/// The device's key/value save store of boolean flags, kept in one save file.
/// </summary>
public interface ISaveStore
{
    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.
    /// The write is durable when the call returns.
    /// </summary>
    void SaveBool(string key, bool value);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key or the file is absent. A lookup, never file I/O.</summary>
    bool LoadBool(string key, bool defaultValue);

    /// <summary>Removes the save file and with it every key. Does nothing when there is no file.</summary>
    void DeleteAll();
}
