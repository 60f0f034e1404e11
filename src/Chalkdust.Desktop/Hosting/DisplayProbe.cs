using System.Runtime.InteropServices;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// Tells, before the window library starts, whether there is a display to open a window on. On
/// Linux and the BSDs the window library needs an X display and crashes the process when it finds
/// none, so the display is opened and closed once here first; Windows and macOS always have one.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise a sentence saying what is missing.</summary>
    public static string? Problem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? null
            : Problem(Environment.GetEnvironmentVariable("DISPLAY"), TryOpenX);

    /// <summary>The same test with the DISPLAY value and the way of opening it given (tests).</summary>
    internal static string? Problem(string? display, Func<string, bool?> open)
    {
        const string Advice = "the game needs a desktop session to open its window (without one, run it under xvfb-run)";
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"No display was found: DISPLAY is not set, and {Advice}.";
        }

        return open(display) == false
            ? $"No display was found: cannot open display '{display}', and {Advice}."
            : null;
    }

    // True or false when the X library could tell; null when it is not installed (the window library then reports it).
    private static bool? TryOpenX(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
