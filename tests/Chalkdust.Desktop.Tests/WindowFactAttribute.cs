namespace Chalkdust.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without an X display it is reported as skipped, saying how
/// to run it, so `dotnet test` works on a machine without one; under CI (CI=true) it always
/// runs, and fails loudly if the display is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = Display.SkipReason;
    }

    /// <summary>A program the test runs besides the game (on the PATH); without it the test is skipped, saying so.</summary>
    public string? Needs
    {
        get => null;
        init => Skip ??= value is null || Display.OnPath(value) ? null : $"{value} is not installed: this window test needs it.";
    }
}

/// <summary>A table of window tests; skipped without a display, like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Display.SkipReason;
    }
}

/// <summary>Whether a window can be opened here.</summary>
internal static class Display
{
    /// <summary>Null when the window tests should run; otherwise why they are skipped.</summary>
    public static string? SkipReason =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? null
            : "No X display: run the window tests as `xvfb-run -a dotnet test`.";

    /// <summary>True when <paramref name="program"/> is a file in one of the PATH's folders.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
