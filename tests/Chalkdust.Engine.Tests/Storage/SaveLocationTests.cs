/*
 * Pins down which folder SaveLocation chooses for the game's data. The variable lookup and the
 * platform are passed in, so the rules of every listed system can be checked on one machine
 * without changing its environment. The last test uses the overload without arguments, which
 * answers for the machine it runs on.
 */
using System.Runtime.InteropServices;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

public sealed class SaveLocationTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins on Linux, macOS and Windows alike. On Linux a null, empty or
    /// relative value is passed over for the folder under HOME, so "relative/data" does not tie the
    /// save to the working directory.
    /// </summary>
    [Theory]
    [InlineData("linux", "/data", "/home/ana", null, "/data/Chalkdust")]
    [InlineData("linux", null, "/home/ana", null, "/home/ana/.local/share/Chalkdust")]
    [InlineData("linux", "", "/home/ana", null, "/home/ana/.local/share/Chalkdust")]
    [InlineData("linux", "relative/data", "/home/ana", null, "/home/ana/.local/share/Chalkdust")]
    [InlineData("freebsd", null, "/home/ana", null, "/home/ana/.local/share/Chalkdust")]
    [InlineData("osx", null, "/Users/ana", null, "/Users/ana/Library/Application Support/Chalkdust")]
    [InlineData("osx", "/data", "/Users/ana", null, "/data/Chalkdust")]
    [InlineData("windows", null, null, "/appdata/local", "/appdata/local/Chalkdust")]
    [InlineData("windows", "/data", null, "/appdata/local", "/data/Chalkdust")]
    public void The_data_directory_follows_the_platform_and_the_environment(
        string platform, string? xdgDataHome, string? home, string? localAppData, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
            ["LOCALAPPDATA"] = localAppData,
        };

        // A variable held as null and one missing from the table both read as null, which stands
        // for unset.
        var directory = SaveLocation.DataDirectory(name => variables.GetValueOrDefault(name), OSPlatform.Create(platform.ToUpperInvariant()));

        Assert.Equal(Normalise(expected), Normalise(directory));
    }

    [Theory]
    [InlineData("linux")]
    [InlineData("osx")]
    [InlineData("windows")]
    public void Without_any_variable_the_data_directory_is_still_an_absolute_path(string platform)
    {
        var directory = SaveLocation.DataDirectory(_ => null, OSPlatform.Create(platform.ToUpperInvariant()));

        // The fallback depends on the machine, so only its shape is checked. On Windows this test
        // is stricter than being rooted: "C:data" would fail it.
        Assert.True(Path.IsPathFullyQualified(directory), directory);
        Assert.Equal("Chalkdust", Path.GetFileName(directory));
    }

    [Fact]
    public void The_save_and_the_log_sit_side_by_side_in_the_data_directory()
    {
        var directory = SaveLocation.DataDirectory();

        Assert.Equal(Path.Combine(directory, "progress.sav"), SaveLocation.SaveFilePath());
        Assert.Equal(Path.Combine(directory, "chalkdust.log"), SaveLocation.LogFilePath());
    }

    // The table is written with '/', the host may join with '\'.
    private static string Normalise(string path) => path.Replace('\\', '/');
}
