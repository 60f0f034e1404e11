using System.Globalization;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Game.Comforts;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>
/// The three small files beside the save, as players' disks hold them: files the game wrote
/// before read back as they were, partial and odd ones keep what they can, damaged ones fall
/// back to the store's defaults and say so once in the log.
/// </summary>
public sealed class DataFileTests
{
    private static readonly string[] KnownClues = ["hall-sign", "clock", "globe"];

    /// <summary>Store, the file's text (null: no file), what the store reads from it, and what the log says ("" nothing).</summary>
    public static TheoryData<string, string?, string, string> Files() => new()
    {
        // Settings, as written by the game.
        { "settings", "{\n  \"musicVolume\": 0.4,\n  \"effectsVolume\": 0.75,\n  \"fullScreen\": true,\n  \"uiScale\": 1.1,\n  \"hotspotPulse\": true,\n  \"reduceMotion\": false\n}", "music 0.4 effects 0.75 scale 1.1 full True pulse True reduce False", "" },
        // A file from before the later settings existed, and one with odd values.
        { "settings", "{\"musicVolume\": 0.5, \"effectsVolume\": 0.5, \"fullScreen\": false}", "music 0.5 effects 0.5 scale 1 full False pulse False reduce False", "" },
        { "settings", "{\"musicVolume\": \"loud\", \"effectsVolume\": 7, \"uiScale\": 0.1, \"fullScreen\": 1, \"extra\": [1]}", "music 1 effects 1 scale 0.75 full False pulse False reduce False", "" },
        { "settings", null, "music 1 effects 1 scale 1 full False pulse False reduce False", "" },
        { "settings", "{\"musicVolume\": 0.2, \"effe", "music 1 effects 1 scale 1 full False pulse False reduce False", "settings: the file is damaged" },
        { "settings", "", "music 1 effects 1 scale 1 full False pulse False reduce False", "settings: the file is damaged" },
        { "settings", "[0.2, 0.3]", "music 1 effects 1 scale 1 full False pulse False reduce False", "settings: the file holds no object" },

        // The play record.
        { "play", "{\"seconds\":754.25,\"answers\":[0,3],\"escaped\":true}", "seconds 754.25 answers 0,3 escaped True", "" },
        { "play", "{\"seconds\":61}", "seconds 61 answers  escaped False", "" },
        { "play", "{\"seconds\":-5,\"answers\":[2,-1,\"x\",2.5,2,1],\"escaped\":\"yes\"}", "seconds 0 answers 1,2 escaped False", "" },
        { "play", null, "seconds 0 answers  escaped False", "" },
        { "play", "{\"seconds\":75", "seconds 0 answers  escaped False", "play record: the file is damaged" },
        { "play", "\"seconds\"", "seconds 0 answers  escaped False", "play record: the file holds no object" },

        // The notebook: ids in the order seen; unknown ones and repeats passed over.
        { "notebook", "{\"seen\":[\"clock\",\"hall-sign\"]}", "clock,hall-sign", "" },
        { "notebook", "{\"seen\":[\"clock\",\"gone\",\"clock\",3,\"globe\"]}", "clock,globe", "" },
        { "notebook", "{\"pages\":[\"clock\"]}", "", "" },
        { "notebook", null, "", "" },
        { "notebook", "{\"seen\":[\"clock\",", "", "notebook: the file is damaged" },
        { "notebook", "[\"clock\"]", "", "notebook: the file holds no object" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_store_reads_what_a_file_holds_and_falls_back_on_what_it_cannot(string store, string? text, string expected, string logged)
    {
        var log = new MemoryLog();
        var read = store switch
        {
            "settings" => Describe(text is null ? new Settings() : Settings.Parse(text, log)),
            "play" => Describe(text is null ? new PlayRecord() : PlayRecord.Parse(text, log)),
            _ => string.Join(',', Notebook.Parse(text, KnownClues, log)),
        };

        Assert.Equal(expected, read);
        if (logged.Length == 0)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Single(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>What the game writes is what it wrote before, key for key, and reads back the same.</summary>
    [Fact]
    public void The_files_are_written_as_before_and_read_back_the_same()
    {
        var settings = new Settings { MusicVolume = 0.4f, EffectsVolume = 0.75f, FullScreen = true, UiScale = 1.1f, HotspotPulse = true };
        var settingsText = settings.ToJson();
        Assert.Equal("{\n  \"musicVolume\": 0.4,\n  \"effectsVolume\": 0.75,\n  \"fullScreen\": true,\n  \"uiScale\": 1.1,\n  \"hotspotPulse\": true,\n  \"reduceMotion\": false\n}", settingsText.ReplaceLineEndings("\n"));
        Assert.Equal(Describe(settings), Describe(Settings.Parse(settingsText, new MemoryLog())));

        var record = new PlayRecord { Seconds = 754.254, Escaped = true };
        record.AnswerWatched(3);
        record.AnswerWatched(0);
        Assert.Equal("{\"seconds\":754.25,\"answers\":[0,3],\"escaped\":true}", record.ToJson());
        Assert.Equal("{\"seconds\":0,\"answers\":[]}", new PlayRecord().ToJson());
        Assert.Equal("seconds 754.25 answers 0,3 escaped True", Describe(PlayRecord.Parse(record.ToJson(), new MemoryLog())));
    }

    private static string Describe(Settings s) => string.Create(CultureInfo.InvariantCulture,
        $"music {Math.Round(s.MusicVolume, 3)} effects {Math.Round(s.EffectsVolume, 3)} scale {Math.Round(s.UiScale, 3)} full {s.FullScreen} pulse {s.HotspotPulse} reduce {s.ReduceMotion}");

    private static string Describe(PlayRecord r) => string.Create(CultureInfo.InvariantCulture,
        $"seconds {Math.Round(r.Seconds, 2)} answers {string.Join(',', r.AnswersWatched)} escaped {r.Escaped}");
}
