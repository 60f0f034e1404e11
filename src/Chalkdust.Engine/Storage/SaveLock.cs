namespace Chalkdust.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game away from the save while this one runs: an exclusive lock on a
/// small file beside the save, held until disposed (or until the process ends, however it ends).
/// Two copies writing one save would interleave their records and lose keys.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private readonly FileStream? stream;

    private SaveLock(FileStream? stream, SaveLockState state, string? problem)
    {
        this.stream = stream;
        State = state;
        Problem = problem;
    }

    /// <summary>Whether the lock is held, held by another copy, or could not be taken at all.</summary>
    public SaveLockState State { get; }

    /// <summary>Why the lock could not be taken, when <see cref="State"/> is <see cref="SaveLockState.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock in <paramref name="directory"/> (created, durably, when missing). When another
    /// copy holds it, nothing is created or changed.
    /// </summary>
    public static SaveLock Acquire(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var path = Path.Combine(directory, SaveLocation.LockFileName);
        try
        {
            if (!File.Exists(path))
            {
                DurableDirectory.Create(directory);
            }

            // FileShare.None is an exclusive lock on every platform .NET runs on (flock on Unix).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveLock(stream, SaveLockState.Held, null);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return new SaveLock(null, SaveLockState.HeldElsewhere, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A read-only home must not stop the game: it runs, and its saves report their own failure.
            return new SaveLock(null, SaveLockState.Unavailable, e.Message);
        }
    }

    public void Dispose() => stream?.Dispose();

    // A lock refused because another process holds it: a sharing violation on Windows, EWOULDBLOCK
    // (whose number differs between Linux and the BSDs) from flock elsewhere.
    private static bool HeldElsewhere(IOException e)
    {
        const int SharingViolation = unchecked((int)0x80070020);
        const int LockViolation = unchecked((int)0x80070021);
        if (OperatingSystem.IsWindows())
        {
            return e.HResult is SharingViolation or LockViolation;
        }

        var wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }
}

/// <summary>The outcome of <see cref="SaveLock.Acquire"/>.</summary>
public enum SaveLockState
{
    /// <summary>This process holds the lock.</summary>
    Held,

    /// <summary>Another running copy of the game holds it.</summary>
    HeldElsewhere,

    /// <summary>The lock file could not be made or opened (a read-only folder, say).</summary>
    Unavailable,
}
