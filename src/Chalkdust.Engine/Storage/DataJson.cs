using System.Text;
using System.Text.Json;
using Chalkdust.Engine.Diagnostics;

namespace Chalkdust.Engine.Storage;

/// <summary>
/// Reads and writes the small JSON files kept beside the save (settings, the play record, the
/// notebook): each holds one object of named fields. Reading forgives everything a player's
/// disk can hold: a missing file, a damaged one, one that holds no object, fields that are
/// missing, of the wrong kind or out of range. Each store then keeps its own defaults for what
/// could not be read, and a file that could not be read at all is logged once, with what
/// the store does instead.
/// </summary>
public static class DataJson
{
    private static readonly JsonWriterOptions Compact = new();
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>
    /// Hands the object that <paramref name="json"/> holds to <paramref name="read"/>, and says
    /// whether it did. Null text (no file) is not handed on and not logged; text that is not
    /// JSON, or whose top is not an object, is logged as "<paramref name="store"/>: the file
    /// ...; <paramref name="instead"/>" and not handed on either.
    /// </summary>
    public static bool Read(string? json, ILog log, string store, string instead, Action<DataJsonObject> read)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(read);
        if (json is null)
        {
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{store}: the file holds no object; {instead}");
                return false;
            }

            read(new DataJsonObject(doc.RootElement));
            return true;
        }
        catch (JsonException e)
        {
            log.Error($"{store}: the file is damaged ({e.Message}); {instead}");
            return false;
        }
    }

    /// <summary>The text of one object whose fields <paramref name="fields"/> writes, compact or indented.</summary>
    public static string Write(Action<Utf8JsonWriter> fields, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(fields);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, indented ? Indented : Compact))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

/// <summary>
/// The top object of a data file, read field by field; a field that is missing or of the
/// wrong kind reads as null (or nothing), never as an error.
/// </summary>
public readonly struct DataJsonObject
{
    private readonly JsonElement root;

    internal DataJsonObject(JsonElement root) => this.root = root;

    /// <summary>The field's number, when it is a finite one.</summary>
    public double? Number(string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)
            ? d
            : null;

    /// <summary>The field's true or false.</summary>
    public bool? Flag(string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>The whole numbers of the field's array, in order; anything else in it is passed over.</summary>
    public List<int> Integers(string name)
    {
        var found = new List<int>();
        if (root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array)
        {
            foreach (var n in a.EnumerateArray())
            {
                if (n.ValueKind == JsonValueKind.Number && n.TryGetInt32(out var i))
                {
                    found.Add(i);
                }
            }
        }

        return found;
    }

    /// <summary>The strings of the field's array, in order; anything else in it is passed over.</summary>
    public List<string> Strings(string name)
    {
        var found = new List<string>();
        if (root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array)
        {
            foreach (var e in a.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { } s)
                {
                    found.Add(s);
                }
            }
        }

        return found;
    }
}
