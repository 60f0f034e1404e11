using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Tells, before the window library starts, whether there is a display to open a window on. On
/// Linux and the BSDs the window library needs an X display and crashes the process when it finds
/// none. The test does not go through Xlib (a connection made before the window library's own can
/// make that one fail): it looks for DISPLAY and, for a local display, for the server's socket.
/// Windows and macOS always have a display.
/// </summary>
internal static class DisplayProbe
{
    private static Task<string?>? early;

    /// <summary>
    /// Starts the test on a worker, so that its answer is ready by the time the window opens
    /// (the program has the save lock and the log to set up first); <see cref="Answer"/> takes it.
    /// </summary>
    public static void Begin() => early ??= Task.Run(Problem);

    /// <summary>The answer of the test <see cref="Begin"/> started, once; after that, or without it, the test made now.</summary>
    public static string? Answer()
    {
        var started = Interlocked.Exchange(ref early, null);
        return started is null ? Problem() : started.GetAwaiter().GetResult();
    }

    /// <summary>Null when a window can be opened; otherwise a sentence saying what is missing.</summary>
    public static string? Problem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? null
            : Problem(Environment.GetEnvironmentVariable("DISPLAY"), ServerListens);

    /// <summary>The same test with the DISPLAY value and the way of reaching a server (host or null for local, display number) given.</summary>
    internal static string? Problem(string? display, Func<string?, int, bool> listens)
    {
        const string Advice = "the game needs a desktop session to open its window (without one, run it under xvfb-run)";
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"No display was found: DISPLAY is not set, and {Advice}.";
        }

        return Parse(display) is { } server && !listens(server.Host, server.Number)
            ? $"No display was found: no X server answers for display '{display}', and {Advice}."
            : null;
    }

    // "[host]:number[.screen]"; "unix" or no host is the local machine. Null for anything else,
    // which is left to the window library.
    private static (string? Host, int Number)? Parse(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        var digits = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return null;
        }

        return (host is "" or "unix" ? null : host, n);
    }

    // A local server of display n listens on /tmp/.X11-unix/Xn (on Linux also under that name in
    // the abstract namespace); a remote one on TCP port 6000 + n.
    private static bool ServerListens(string? host, int number)
    {
        if (host is not null)
        {
            try
            {
                using var tcp = new TcpClient();
                return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && tcp.Connected;
            }
            catch (Exception e) when (e is SocketException or AggregateException)
            {
                return false;
            }
        }

        var path = $"/tmp/.X11-unix/X{number}";
        return Connects(path) || (OperatingSystem.IsLinux() && Connects("\0" + path));
    }

    private static bool Connects(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return LocalSocket.Connects(path);
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

/// <summary>
/// A connection attempt to a local socket straight through the C library, on Linux: going
/// through the runtime's socket classes instead costs the window that opens next tens of
/// milliseconds, for a test whose answer is one yes or no.
/// </summary>
internal static unsafe partial class LocalSocket
{
    private const int UnixFamily = 1;
    private const int Stream = 1;
    private const int CloseOnExec = 0x80000;

    // struct sockaddr_un: the family, then up to 108 bytes of path.
    private const int PathBytes = 108;

    /// <summary>True when something listens on <paramref name="path"/> (a leading NUL names the abstract namespace).</summary>
    public static bool Connects(string path)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(path);
        if (name.Length >= PathBytes)
        {
            return false;
        }

        var fd = socket(UnixFamily, Stream | CloseOnExec, 0);
        if (fd < 0)
        {
            return false;
        }

        try
        {
            var address = stackalloc byte[2 + PathBytes];
            new Span<byte>(address, 2 + PathBytes).Clear();
            *(ushort*)address = UnixFamily;
            name.CopyTo(new Span<byte>(address + 2, PathBytes));
            // An abstract name is exactly its bytes; a path ends at its NUL.
            var length = 2 + name.Length + (path.StartsWith('\0') ? 0 : 1);
            return connect(fd, address, length) == 0;
        }
        finally
        {
            _ = close(fd);
        }
    }

#pragma warning disable SA1300, IDE1006 // The C library's own names.
    [LibraryImport("libc")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc")]
    private static partial int connect(int fd, byte* address, int length);

    [LibraryImport("libc")]
    private static partial int close(int fd);
#pragma warning restore SA1300, IDE1006
}
