using System.Xml.Linq;

namespace Chalkdust.Desktop.Tests;

/// <summary>
/// The bare window that start-up and memory are measured against is published as the game is:
/// a setting in one project file and not in the other would make the yardstick faster or
/// slower than a bare window built like the downloads (a trimmed .NET that is not compiled
/// again, say, runs through the JIT).
/// </summary>
public sealed class PublishSettingsTests
{
    public static TheoryData<string, string> Settings => new()
    {
        // Compiled ahead of time, as one composite image with .NET.
        { "PublishReadyToRun", "true" },
        { "PublishReadyToRunComposite", "true" },
        // .NET trimmed to what is used, only .NET's own assemblies.
        { "PublishTrimmed", "true" },
        { "TrimMode", "partial" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_game_and_the_bare_window_ask_for_the_same_publish_setting(string property, string value)
    {
        Assert.Equal(value, Property("src/Chalkdust.Desktop/Chalkdust.Desktop.csproj", property));
        Assert.Equal(value, Property("tools/Chalkdust.BareWindow/Chalkdust.BareWindow.csproj", property));
    }

    // The switches the downloads are published with (tools/package.sh), which the measuring
    // script must publish both programs with too.
    [Theory]
    [InlineData("--self-contained")]
    [InlineData("-p:PublishSingleFile=true")]
    [InlineData("-p:DebugType=none")]
    public void The_measuring_script_publishes_as_the_downloads_are(string option)
    {
        Assert.Contains(option, PublishLine("tools/package.sh"), StringComparison.Ordinal);
        Assert.Contains(option, PublishLine("bench/start-and-memory.sh"), StringComparison.Ordinal);
    }

    private static string? Property(string project, string name) =>
        XDocument.Load(Path.Combine(Root, project)).Descendants(name).SingleOrDefault()?.Value.Trim();

    // The script's `dotnet publish` command, with the lines it is continued onto.
    private static string PublishLine(string script)
    {
        var text = File.ReadAllText(Path.Combine(Root, script)).Replace("\\\n", " ", StringComparison.Ordinal);
        return Assert.Single(text.Split('\n'), line => line.Contains("dotnet publish", StringComparison.Ordinal));
    }

    private static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Chalkdust.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("The source tree was not found above " + AppContext.BaseDirectory);
        }
    }
}
