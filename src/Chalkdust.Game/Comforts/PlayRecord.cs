using System.Globalization;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// What the progress save cannot hold, since it keeps flags only: the time played in the
/// game scene over every sitting, which answers the player watched, and whether the player
/// has already made it out (the exit door keeps no flag of its own). A JSON file beside
/// the save; "New Game" deletes it with the save. A missing or damaged file reads as a fresh
/// record.
/// </summary>
public sealed class PlayRecord
{
    /// <summary>The record's file beside the save.</summary>
    public const string FileName = "play.json";

    private readonly SortedSet<int> answers = [];

    /// <summary>Seconds played in the game scene, not counting the pause menu.</summary>
    public double Seconds { get; set; }

    /// <summary>True once the player has been through the exit door.</summary>
    public bool Escaped { get; set; }

    /// <summary>The seconds played when the player first got out; null before that (or in a record written before it was kept).</summary>
    public double? EscapedSeconds { get; set; }

    /// <summary>Marks the escape; the first one keeps its time, so playing on after it does not change it.</summary>
    public void MarkEscaped()
    {
        EscapedSeconds ??= Seconds;
        Escaped = true;
    }

    /// <summary>The hint stages whose answer the player watched.</summary>
    public IReadOnlyCollection<int> AnswersWatched => answers;

    /// <summary>Reads the record from the data files.</summary>
    public static PlayRecord Load(IDataFiles files, ILog log)
    {
        ArgumentNullException.ThrowIfNull(files);
        return files.Read(FileName) is { } text ? Parse(text, log) : new PlayRecord();
    }

    /// <summary>The record a JSON text holds; what cannot be read starts from nothing.</summary>
    public static PlayRecord Parse(string json, ILog log)
    {
        var r = new PlayRecord();
        DataJson.Read(json, log, "play record", "starting from nothing", root =>
        {
            if (root.Number("seconds") is > 0 and var seconds)
            {
                r.Seconds = seconds;
            }

            r.Escaped = root.Flag("escaped") == true;
            if (r.Escaped && root.Number("escapedSeconds") is >= 0 and var escapedAt)
            {
                r.EscapedSeconds = escapedAt;
            }

            foreach (var stage in root.Integers("answers"))
            {
                r.AnswerWatched(stage);
            }
        });
        return r;
    }

    /// <summary>Notes that the answer of a hint stage was watched.</summary>
    public void AnswerWatched(int stage)
    {
        if (stage >= 0)
        {
            answers.Add(stage);
        }
    }

    /// <summary>The record as the JSON its file holds.</summary>
    public string ToJson() => DataJson.Write(w =>
    {
        w.WriteNumber("seconds", Math.Round(Seconds, 2));
        w.WriteStartArray("answers");
        foreach (var n in answers)
        {
            w.WriteNumberValue(n);
        }

        w.WriteEndArray();
        if (Escaped)
        {
            w.WriteBoolean("escaped", true);
            if (EscapedSeconds is { } escapedAt)
            {
                w.WriteNumber("escapedSeconds", Math.Round(escapedAt, 2));
            }

        }
    });

    /// <summary>Writes the record to its file.</summary>
    public void Save(IDataFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        files.Write(FileName, ToJson());
    }

    /// <summary>"m:ss", or "h:mm:ss" past the hour.</summary>
    public static string Format(TimeSpan t) =>
        t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes}:{t.Seconds:00}");

    /// <summary>
    /// The time in words, where no label says it is a clock: "40 s", "12 min 34 s", or
    /// "1 h 05 min" past the hour ("1:40" alone read as an hour and forty minutes or as a minute).
    /// </summary>
    public static string InWords(TimeSpan t) =>
        t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours} h {t.Minutes:00} min")
            : t.TotalMinutes >= 1
                ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes} min {t.Seconds} s")
                : string.Create(CultureInfo.InvariantCulture, $"{t.Seconds} s");
}
