using System.Runtime.InteropServices;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// Where the game keeps its files for the current user: the save and the log, side by side in one
/// data directory, following each platform's habit.
/// </summary>
public static class SaveLocation
{
    /// <summary>The name of the folder the game owns inside the platform's data directory.</summary>
    public const string FolderName = "Chalkdust";

    /// <summary>The file name of the save.</summary>
    public const string SaveFileName = "progress.sav";

    /// <summary>The file name of the log.</summary>
    public const string LogFileName = "chalkdust.log";

    /// <summary>The file name of the lock a running game holds beside its save.</summary>
    public const string LockFileName = "chalkdust.lock";

    /// <summary>The game's data directory for this user on this machine.</summary>
    public static string DataDirectory() => DataDirectory(Environment.GetEnvironmentVariable, CurrentPlatform());

    /// <summary>
    /// The game's data directory, given how to read an environment variable and the platform:
    /// <c>$XDG_DATA_HOME/Chalkdust</c> when that variable holds an absolute path; otherwise
    /// <c>~/Library/Application Support/Chalkdust</c> on macOS, <c>%LOCALAPPDATA%\Chalkdust</c> on Windows,
    /// and <c>~/.local/share/Chalkdust</c> on Linux and other systems.
    /// </summary>
    public static string DataDirectory(Func<string, string?> environment, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);

        // An empty or relative value is not usable and is ignored, as the XDG base directory rules ask.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (IsAbsolute(xdgDataHome))
        {
            return Path.Combine(xdgDataHome!, FolderName);
        }

        if (platform == OSPlatform.Windows)
        {
            var localAppData = environment("LOCALAPPDATA");
            var root = IsAbsolute(localAppData)
                ? localAppData!
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(root, FolderName);
        }

        var home = environment("HOME");
        if (!IsAbsolute(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): somewhere writable beats failing to start.
            home = Path.GetTempPath();
        }

        return platform == OSPlatform.OSX
            ? Path.Combine(home, "Library", "Application Support", FolderName)
            : Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>The save file in <see cref="DataDirectory()"/>.</summary>
    public static string SaveFilePath() => Path.Combine(DataDirectory(), SaveFileName);

    /// <summary>The log file, beside the save.</summary>
    public static string LogFilePath() => Path.Combine(DataDirectory(), LogFileName);

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }
}
