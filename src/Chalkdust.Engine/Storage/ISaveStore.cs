namespace Chalkdust.Engine.Storage;

/// <summary>
/// The device's key/value save store of boolean flags, kept in one save file.
/// </summary>
public interface ISaveStore
{
    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.
    /// The write is durable when the call returns, or inside a <see cref="Group"/> when the group ends.
    /// </summary>
    void SaveBool(string key, bool value);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key or the file is absent. A lookup, never file I/O.</summary>
    bool LoadBool(string key, bool defaultValue);

    /// <summary>Removes the save file and with it every key. Does nothing when there is no file.</summary>
    void DeleteAll();

    /// <summary>
    /// Starts a group: the saves made until the returned scope is disposed reach the disk together,
    /// in the order they were made, so a crash keeps all of them or none. Loads see each save at once.
    /// Groups nest; only the outermost one writes. An action that saves more than one key saves
    /// them in one group.
    /// </summary>
    IDisposable Group();
}
