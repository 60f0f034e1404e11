using System.Globalization;
using System.Text.Json;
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
        ArgumentNullException.ThrowIfNull(log);
        var r = new PlayRecord();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Error("play record: the file holds no object; starting from nothing");
                return r;
            }

            if (root.TryGetProperty("seconds", out var s) && s.ValueKind == JsonValueKind.Number
                && s.TryGetDouble(out var seconds) && double.IsFinite(seconds) && seconds > 0)
            {
                r.Seconds = seconds;
            }

            if (root.TryGetProperty("escaped", out var e) && e.ValueKind == JsonValueKind.True)
            {
                r.Escaped = true;
            }

            if (root.TryGetProperty("answers", out var a) && a.ValueKind == JsonValueKind.Array)
            {
                foreach (var n in a.EnumerateArray())
                {
                    if (n.ValueKind == JsonValueKind.Number && n.TryGetInt32(out var i) && i >= 0)
                    {
                        r.answers.Add(i);
                    }
                }
            }
        }
        catch (JsonException e)
        {
            log.Error($"play record: the file is damaged ({e.Message}); starting from nothing");
        }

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
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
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
            }

            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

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
}
