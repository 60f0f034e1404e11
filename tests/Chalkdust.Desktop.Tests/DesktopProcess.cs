using System.Diagnostics;
using System.Reflection;

namespace Chalkdust.Desktop.Tests;

/// <summary>Runs the built desktop program, or the script player, in its own process, in a real window.</summary>
internal static class DesktopProcess
{
    // Generous: software GL on a busy shared machine can be many times slower than a player's.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <summary>The result of one run: exit code and what it wrote to standard error and output.</summary>
    public sealed record Result(int ExitCode, string Errors, string Output = "");

    /// <summary>
    /// Runs the program with <paramref name="args"/>. Fails with an explanation when there is no
    /// display to open a window on, rather than passing without having looked.
    /// </summary>
    public static Result Run(params string[] args) => RunBuilt("DesktopProgram", null, args);

    /// <summary>Runs the program for a command that prints and exits without opening a window.</summary>
    public static Result RunWithoutWindow(params string[] args) => RunBuilt("DesktopProgram", null, args, needsDisplay: false);

    /// <summary>
    /// Runs the script player with <paramref name="args"/>, its process seeing
    /// <paramref name="dataHome"/> as the user's data directory.
    /// </summary>
    public static Result RunPlay(string dataHome, params string[] args) => RunBuilt("PlayTool", dataHome, args);

    /// <summary>
    /// Runs the program with <paramref name="dataHome"/> as the user's data directory and the
    /// environment changed by <paramref name="environment"/> (a null value removes the variable),
    /// whether or not there is a display.
    /// </summary>
    public static Result RunIn(string dataHome, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunBuilt("DesktopProgram", dataHome, args, needsDisplay: false, environment);

    private static Result RunBuilt(string which, string? dataHome, string[] args, bool needsDisplay = true, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.False(needsDisplay &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The desktop tests open a real window and need an X display. Run them as: xvfb-run -a dotnet test");
        var program = ProgramPath(which);
        Assert.True(File.Exists(program), $"The program was not built at {program}.");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Software GL keeps the run the same on machines with and without a GPU.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // Keeps test runs out of the player's own log, and apart from each other: a running game
        // holds its save, so two runs sharing one would turn the second away.
        start.Environment["XDG_DATA_HOME"] = dataHome ?? Directory.CreateTempSubdirectory("chalkdust-tests-").FullName;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} did not finish within {Limit.TotalSeconds} s.");
        }

        return new Result(process.ExitCode, errors.Result, output.Result);
    }

    /// <summary>A fresh temporary path for a screenshot.</summary>
    public static string TempPng(string name) =>
        Path.Combine(Path.GetTempPath(), $"chalkdust-{name}-{Guid.NewGuid():N}.png");

    private static string ProgramPath(string which) =>
        Path.GetFullPath(typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == which).Value!);
}
