using System.Globalization;
using System.Net.Sockets;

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
