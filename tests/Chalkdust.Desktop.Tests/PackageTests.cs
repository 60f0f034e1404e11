/*
 * Tests the finished downloads as a player would get them. The Linux archive is unpacked and its
 * program run in a stripped environment until it has drawn a screenshot; the Windows and macOS
 * zips are only opened and their entries, permissions and bundle details read. Single finds each
 * download in the folder CHALKDUST_PACKAGES names, and Run starts the outside programs. The two
 * attributes take their skip reason from Packages, so no test body runs without that folder.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace Chalkdust.Desktop.Tests;

/// <summary>
/// The downloads made by <c>tools/package.sh</c>. They run only where CHALKDUST_PACKAGES names
/// the folder the script wrote (CI builds them first); elsewhere they are reported as skipped.
/// </summary>
public sealed class PackageTests
{
    /// <summary>
    /// Not null inside a test body, because the attributes skip the tests unless the variable names
    /// an existing directory.
    /// </summary>
    private static string Folder => Environment.GetEnvironmentVariable("CHALKDUST_PACKAGES")!;

    [PackageFact]
    public void The_Linux_download_starts_and_draws_without_the_SDK()
    {
        var archive = Single("linux-x64.tar.gz");
        var empty = Directory.CreateTempSubdirectory("chalkdust-unpacked-");
        // Stays empty: it serves as the program's whole PATH.
        var emptyPath = Directory.CreateTempSubdirectory("chalkdust-nopath-");
        var png = Path.Combine(empty.FullName, "shot.png");
        try
        {
            // A null environment lets tar inherit this process's own, so it is found on the usual
            // PATH.
            Run("tar", empty.FullName, null, "-xzf", archive);
            var top = Assert.Single(Directory.GetDirectories(empty.FullName));
            var program = Path.Combine(top, "chalkdust");
            Assert.True(File.Exists(program), "the archive has no chalkdust program at its top");
            // The order matters: GetUnixFileMode throws on Windows, so that check has to come
            // first.
            Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the program lost its executable bit");

            // Nothing of the SDK is reachable: an empty PATH, no DOTNET_ROOT, a home of its own.
            var environment = new Dictionary<string, string>
            {
                ["PATH"] = emptyPath.FullName,
                ["HOME"] = empty.FullName,
                ["XDG_DATA_HOME"] = Path.Combine(empty.FullName, "data"),
                ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") ?? "",
                ["XAUTHORITY"] = Environment.GetEnvironmentVariable("XAUTHORITY") ?? "",
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            };
            // The program is started by its full path, so the empty PATH doesn't hinder it.
            // DISPLAY and XAUTHORITY are handed on because it still has to open a window.
            var run = Run(program, top, environment, "--frames", "90", "--mute", "--screenshot", png);

            // Checked before the picture is loaded, so a failed start reports its stderr rather
            // than a missing file.
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Screenshots.AssertPicture(PngImage.Load(png), "packaged title");
        }
        finally
        {
            empty.Delete(recursive: true);
            emptyPath.Delete(recursive: true);
        }
    }

    public static TheoryData<string, string[]> ZipContents => new()
    {
        {
            "win-x64.zip",
            ["Chalkdust.exe", "raylib.dll", "assets/fonts/LiberationSans-Regular.ttf", "assets/icon/chalkdust.png", "licenses/raylib.txt", "licenses/dotnet/LICENSE.TXT", "README.txt"]
        },
        {
            "osx-x64.zip",
            ["Chalkdust.app/Contents/MacOS/Chalkdust", "Chalkdust.app/Contents/MacOS/libraylib.dylib", "Chalkdust.app/Contents/MacOS/assets/fonts/LiberationSans-Regular.ttf", "Chalkdust.app/Contents/Resources/chalkdust.icns", "Chalkdust.app/Contents/Info.plist", "Chalkdust.app/Contents/MacOS/licenses/raylib.txt", "README.txt"]
        },
        {
            "osx-arm64.zip",
            ["Chalkdust.app/Contents/MacOS/Chalkdust", "Chalkdust.app/Contents/MacOS/libraylib.dylib", "Chalkdust.app/Contents/MacOS/assets/fonts/LiberationSans-Regular.ttf", "Chalkdust.app/Contents/Resources/chalkdust.icns", "Chalkdust.app/Contents/Info.plist", "Chalkdust.app/Contents/MacOS/licenses/raylib.txt", "README.txt"]
        },
    };

    [PackageTheory]
    [MemberData(nameof(ZipContents))]
    public void A_zip_holds_what_its_platform_needs(string suffix, string[] expected)
    {
        using var zip = ZipFile.OpenRead(Single(suffix));
        // The Windows folder sits under one top folder; the macOS archive holds the bundle itself.
        var names = zip.Entries.Select(e => e.FullName).ToList();
        // Takes the first entry's name up to and including its first slash: "top/README.txt" gives
        // "top/". With no slash, IndexOf gives -1 and the prefix is empty.
        var prefix = suffix.StartsWith("win", StringComparison.Ordinal) ? names[0][..(names[0].IndexOf('/', StringComparison.Ordinal) + 1)] : "";
        foreach (var path in expected)
        {
            Assert.Contains(prefix + path, names);
        }

        // The Windows zip has no such entry, so this loop does nothing there.
        foreach (var entry in zip.Entries.Where(e => e.FullName.EndsWith("Contents/MacOS/Chalkdust", StringComparison.Ordinal)))
        {
            // Zips made on Unix keep the file mode in the upper 16 bits, and 0x1FF keeps its nine
            // permission bits: 0x81ED becomes 0x1ED, octal 755, which includes the owner's execute
            // bit.
            var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF);
            Assert.True(mode.HasFlag(UnixFileMode.UserExecute), "the app's program lost its executable bit");
        }
    }

    [PackageTheory]
    [InlineData("osx-x64.zip")]
    [InlineData("osx-arm64.zip")]
    public void The_app_bundle_names_its_program_icon_and_version(string suffix)
    {
        using var zip = ZipFile.OpenRead(Single(suffix));
        using var reader = new StreamReader(zip.GetEntry("Chalkdust.app/Contents/Info.plist")!.Open());
        var plist = reader.ReadToEnd();
        // The version is the part between the first two hyphens: "chalkdust-1.2.3-osx-x64.zip"
        // gives "1.2.3". A version with a hyphen of its own would be cut short here.
        var version = Path.GetFileName(Single(suffix)).Split('-')[1];

        foreach (var (key, value) in new[]
        {
            ("CFBundleExecutable", "Chalkdust"),
            ("CFBundleIconFile", "chalkdust.icns"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleIdentifier", "org.chalkdust.game"),
        })
        {
            // Matches the layout too: the value has to stand on the line after its key, indented
            // by two spaces.
            Assert.Contains($"<key>{key}</key>\n  <string>{value}</string>", plist, StringComparison.Ordinal);
        }

        using var icns = new BinaryReader(zip.GetEntry("Chalkdust.app/Contents/Resources/chalkdust.icns")!.Open());
        // An icon file of this format begins with these four letters.
        Assert.Equal("icns"u8.ToArray(), icns.ReadBytes(4));
    }

    /// <summary>
    /// Exactly one file may match, so a folder still holding another version's download fails, as
    /// does one lacking it.
    /// </summary>
    private static string Single(string suffix) =>
        Assert.Single(Directory.GetFiles(Folder, "chalkdust-*-" + suffix));

    private static (int ExitCode, string Errors) Run(string file, string directory, Dictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = directory };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (environment is not null)
        {
            // The start info begins with a copy of this process's variables; clearing it leaves
            // the program only those given.
            start.Environment.Clear();
            foreach (var (k, v) in environment)
            {
                start.Environment[k] = v;
            }
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; an unread pipe could fill up and block it
        // until the time limit.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Assert.Fail throws, so the exit code below is only read from a process that has
            // ended by itself.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{file} did not finish within two minutes.");
        }

        return (process.ExitCode, errors.Result);
    }
}

/// <summary>A test of the built downloads; skipped unless CHALKDUST_PACKAGES names their folder.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute()
    {
        // xUnit runs the test when Skip is null and otherwise reports it as skipped with this
        // text.
        Skip = Packages.SkipReason;
    }
}

/// <summary>A table of tests of the built downloads, skipped like <see cref="PackageFactAttribute"/>.</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute()
    {
        Skip = Packages.SkipReason;
    }
}

internal static class Packages
{
    /// <summary>
    /// Gives null, meaning run, only when the variable names a directory that exists; an unset
    /// variable and a mistyped path both skip.
    /// </summary>
    public static string? SkipReason =>
        Directory.Exists(Environment.GetEnvironmentVariable("CHALKDUST_PACKAGES") ?? "")
            ? null
            : "Set CHALKDUST_PACKAGES to the folder tools/package.sh wrote to test the downloads.";
}
