using System.Runtime.InteropServices;

namespace Chalkdust.Engine.Storage;

/// <summary>What a path names, following links.</summary>
internal enum FileKindValue
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>Something else: a named pipe, a device, a socket.</summary>
    Other,

    /// <summary>The system could not tell; treated as a regular file, read with the size cap.</summary>
    Unknown,
}

/// <summary>
/// Tells a regular file from a pipe, a device or a socket before anything opens it: opening a
/// named pipe for reading blocks until a writer comes, and a device can read for ever. .NET does
/// not expose the file type, so on Linux it asks the kernel (statx, whose layout is the same on
/// every architecture); elsewhere it only tells files from directories.
/// </summary>
internal static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    /// <summary>What <paramref name="path"/> names, and a few words for a message ("a named pipe").</summary>
    public static (FileKindValue Kind, string Description) Of(string path)
    {
        if (OperatingSystem.IsLinux() && Statx(path) is { } mode)
        {
            return mode switch
            {
                < 0 => (FileKindValue.Missing, "nothing"),
                _ => (mode & 0xF000) switch
                {
                    0x8000 => (FileKindValue.Regular, "a regular file"),
                    0x4000 => (FileKindValue.Directory, "a directory"),
                    0x1000 => (FileKindValue.Other, "a named pipe"),
                    0x2000 => (FileKindValue.Other, "a character device"),
                    0x6000 => (FileKindValue.Other, "a block device"),
                    0xC000 => (FileKindValue.Other, "a socket"),
                    _ => (FileKindValue.Other, "not a regular file"),
                },
            };
        }

        if (Directory.Exists(path))
        {
            return (FileKindValue.Directory, "a directory");
        }

        if (!File.Exists(path))
        {
            return (FileKindValue.Missing, "nothing");
        }

        return (File.GetAttributes(path) & FileAttributes.Device) != 0
            ? (FileKindValue.Other, "a device")
            : (FileKindValue.Unknown, "a file");
    }

    // The mode bits, -1 when nothing is there, null when the call is not available or fails otherwise.
    private static int? Statx(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is NoEntry or NotDirectory ? -1 : null;
        }

        return BitConverter.ToUInt16(buffer, ModeOffset);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
