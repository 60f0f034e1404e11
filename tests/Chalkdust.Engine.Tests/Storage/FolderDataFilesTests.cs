using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Tests.Storage;

public sealed class FolderDataFilesTests
{
    [Fact]
    public void A_written_file_reads_back_and_a_rewrite_replaces_it_whole()
    {
        using var dir = new TempDirectory();
        var files = new FolderDataFiles(System.IO.Path.Combine(dir.Path, "Chalkdust"), new MemoryLog());
        Assert.Null(files.Read("settings.json"));

        files.Write("settings.json", "{\"a\": 1, \"b\": \"a long first version\"}");
        files.Write("settings.json", "{\"a\": 2}");

        Assert.Equal("{\"a\": 2}", files.Read("settings.json"));
        // The rename leaves no temporary file behind.
        Assert.Equal(["settings.json"], Directory.GetFiles(files.Directory).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void Delete_removes_only_that_file_and_forgives_an_absent_one()
    {
        using var dir = new TempDirectory();
        var files = new FolderDataFiles(dir.Path, new MemoryLog());
        files.Write("play.json", "{}");
        files.Write("settings.json", "{}");

        files.Delete("play.json");
        files.Delete("play.json");

        Assert.Null(files.Read("play.json"));
        Assert.Equal("{}", files.Read("settings.json"));
    }

    [Fact]
    public void Delete_before_the_folder_exists_is_no_error()
    {
        using var dir = new TempDirectory();
        var log = new MemoryLog();
        var files = new FolderDataFiles(System.IO.Path.Combine(dir.Path, "Chalkdust"), log);

        files.Delete("notebook.json");

        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot delete", StringComparison.Ordinal));
        Assert.False(Directory.Exists(files.Directory));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/inner.json")]
    [InlineData("")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        using var dir = new TempDirectory();
        var files = new FolderDataFiles(dir.Path, new MemoryLog());
        Assert.ThrowsAny<ArgumentException>(() => files.Write(name, "x"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var dir = new TempDirectory();
        // A plain file where the folder should be: nothing can be made inside it.
        var blocked = dir.File("blocked");
        File.WriteAllText(blocked, "");
        var log = new MemoryLog();
        var files = new FolderDataFiles(blocked, log);

        files.Write("settings.json", "{}");

        Assert.Null(files.Read("settings.json"));
        Assert.Contains(log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));
    }

    /// <summary>
    /// A write that could not be finished (a crash left the temporary file behind half written,
    /// or the temporary file cannot be made) leaves the old file as it was, readable; the next
    /// write that can be made replaces it whole and leaves nothing behind.
    /// </summary>
    [Theory]
    [InlineData("left behind")]
    [InlineData("cannot be made")]
    public void An_interrupted_write_leaves_the_old_file_readable(string interruption)
    {
        using var dir = new TempDirectory();
        var log = new MemoryLog();
        var files = new FolderDataFiles(dir.Path, log);
        files.Write("play.json", "{\"seconds\":61}");
        var temp = files.PathOf("play.json") + ".tmp";
        if (interruption == "left behind")
        {
            File.WriteAllText(temp, "{\"seconds\":6");
        }
        else
        {
            // Where the temporary file would go stands a folder: the write fails before the rename.
            Directory.CreateDirectory(temp);
            files.Write("play.json", "{\"seconds\":66}");
            Assert.Contains(log.Lines, l => l.Contains("cannot write", StringComparison.Ordinal));
            Directory.Delete(temp);
        }

        Assert.Equal("{\"seconds\":61}", files.Read("play.json"));
        files.Write("play.json", "{\"seconds\":70}");
        Assert.Equal("{\"seconds\":70}", files.Read("play.json"));
        Assert.Equal(["play.json"], Directory.GetFileSystemEntries(dir.Path).Select(System.IO.Path.GetFileName));
    }
}
