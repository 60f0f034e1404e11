namespace Chalkdust.Engine.Storage;

/// <summary>
/// Small text files the game keeps beside its save (settings, the play clock, the notebook),
/// by file name. They are not progress: the save store stays the only record of that.
/// </summary>
public interface IDataFiles
{
    /// <summary>The text of the file, or null when it is absent or cannot be read.</summary>
    string? Read(string name);

    /// <summary>Replaces the file's text as one step: a reader sees the old text or the new, never a mix. Failures are logged, not thrown.</summary>
    void Write(string name, string text);

    /// <summary>Removes the file; does nothing when it is absent.</summary>
    void Delete(string name);
}
