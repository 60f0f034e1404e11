/*
 * Turns the lines of a play script into checked steps before the game's window opens, so a
 * mistyped line stops the run early. Parse cuts each line into a verb and the text after it, and
 * Arguments picks the check for that verb and returns the words the step carries. ScriptPlayer
 * later reads those words by position and parses them without checks of its own, so their count,
 * order and spelling here are a contract with it. Errors leave as FormatException, which the
 * program reports with exit code 2.
 */
using System.Globalization;
using Chalkdust.Engine.Input;

namespace Chalkdust.Play;

/// <summary>
/// Reads a play script: one step a line, words separated by spaces, '#' to the end of a line
/// is a comment, blank lines are skipped. Every verb's arguments are checked here.
/// </summary>
internal static class PlayScript
{
    /// <summary>What each verb takes, for the messages.</summary>
    public const string Verbs =
        "scene NAME, view NAME, tap PATH, click PATH, window-click PATH [TIMES], tap-at X Y, point X Y, key NAME, hold-key NAME SECONDS, window-key NAME [TIMES], drag DX DY, wait SECONDS, shot NAME, redraw-check NAME, redraw-check-live NAME, expect-no-garbage SECONDS, " +
        "expect-key KEY true|false, expect-view NAME, expect-active PATH true|false, expect-focus PATH|none, fresh, reload, close-ad, " +
        "window WIDTH HEIGHT, fullscreen";

    /// <summary>The steps of <paramref name="lines"/>; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static List<ScriptStep> Parse(IReadOnlyList<string> lines)
    {
        var steps = new List<ScriptStep>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            // The comment goes before the words are split, so a '#' cannot be part of a name or
            // path.
            var hash = text.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                text = text[..hash];
            }

            text = text.Trim();
            if (text.Length == 0)
            {
                continue;
            }

            var space = text.IndexOfAny([' ', '\t']);
            // Only the verb is lower-cased; names and paths after it keep their case. "Hold-Key
            // Left 0.5" gives the verb "hold-key" and the rest "Left 0.5".
            var verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : text[(space + 1)..].Trim();
            try
            {
                steps.Add(new ScriptStep(i + 1, text, verb, Arguments(verb, rest)));
            }
            catch (FormatException e)
            {
                // The checks below know only their own words, so the line number, counted from 1,
                // and the step's text are added here.
                throw new FormatException($"line {i + 1}: {text}: {e.Message}", e);
            }
        }

        return steps;
    }

    /// <summary>
    /// Expects a lower-case verb and a trimmed rest. A new verb needs an arm here, a case in
    /// ScriptPlayer.Play and an entry in Verbs.
    /// </summary>
    private static string[] Arguments(string verb, string rest) => verb switch
    {
        "scene" or "view" or "tap" or "click" or "expect-view" or "expect-focus" => [Required(rest, verb + " needs a name or a path")],
        "window-click" => PathAndTimes(rest, "window-click", "a path"),
        "window-key" => PathAndTimes(rest, "window-key", "a key") is var k ? [KeyName(k[0]).ToString(), k[1]] : [],
        "key" => [KeyName(rest).ToString()],
        "hold-key" => KeyAndSeconds(rest),
        "drag" => Numbers(rest, 2, "drag needs two numbers of pixels, DX DY"),
        "tap-at" => Numbers(rest, 2, "tap-at needs a window position in pixels, X Y (from the top left)"),
        "point" => Numbers(rest, 2, "point needs a window position in pixels, X Y (from the top left)"),
        "window" => Numbers(rest, 2, "window needs a width and a height in pixels"),
        "wait" or "expect-no-garbage" => [Seconds(rest, verb).ToString("R", CultureInfo.InvariantCulture)],
        "shot" or "redraw-check" or "redraw-check-live" => [ShotName(rest)],
        "expect-key" => NameAndFlag(rest, "expect-key needs a progress key and true or false"),
        "expect-active" => NameAndFlag(rest, "expect-active needs a path and true or false"),
        "fresh" or "reload" or "close-ad" or "fullscreen" => rest.Length == 0 ? [] : throw new FormatException($"{verb} takes nothing after it"),
        _ => throw new FormatException($"unknown step '{verb}'; the steps are: {Verbs}"),
    };

    /// <summary>A path (or key) and how many times, 1 to 3 (1 when only the path is given).</summary>
    private static string[] PathAndTimes(string rest, string verb, string what)
    {
        // Splitting at the last space lets a path contain spaces: "Room/Old Desk 2" is the path
        // "Room/Old Desk", twice. When the last word is not plain digits, the whole text is the
        // path.
        var space = rest.LastIndexOfAny([' ', '\t']);
        if (space > 0 && int.TryParse(rest[(space + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var times))
        {
            return times is >= 1 and <= 3
                ? [rest[..space].Trim(), times.ToString(CultureInfo.InvariantCulture)]
                : throw new FormatException($"{verb} is done 1 to 3 times");
        }

        return [Required(rest, $"{verb} needs {what}"), "1"];
    }

    /// <summary>A key and how many seconds of game time it is held.</summary>
    private static string[] KeyAndSeconds(string rest)
    {
        var space = rest.LastIndexOfAny([' ', '\t']);
        if (space <= 0)
        {
            throw new FormatException("hold-key needs a key and the seconds it is held, NAME SECONDS");
        }

        return [KeyName(rest[..space].Trim()).ToString(), Seconds(rest[(space + 1)..], "hold-key").ToString("R", CultureInfo.InvariantCulture)];
    }

    private static string Required(string rest, string message) =>
        rest.Length > 0 ? rest : throw new FormatException(message);

    private static Key KeyName(string rest)
    {
        // Digits are written as they are on the key; the engine names them D1..D9.
        var name = rest.Length == 1 && char.IsAsciiDigit(rest[0]) ? "D" + rest : rest;
        // Enum.TryParse also takes bare numbers and would turn "12" into whatever key has that
        // value, so numeric text is refused. A single digit is already "D5" or the like by now and
        // passes.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _))
        {
            return key;
        }

        throw new FormatException($"'{rest}' is not a key; the keys are: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
    }

    private static string[] Numbers(string rest, int count, string message)
    {
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Parsing accepts "NaN" and "Infinity", hence the separate test for finite values. The
        // words are returned as written, and the player parses them again in the same culture.
        if (words.Length != count || words.Any(w => !float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)))
        {
            throw new FormatException(message);
        }

        return words;
    }

    /// <summary>
    /// NaN fails the comparison with 0. Infinity has to be refused too, since a wait for it would
    /// never end.
    /// </summary>
    private static double Seconds(string rest, string verb) =>
        double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{verb} needs a number of seconds, 0 or more");

    private static string ShotName(string rest)
    {
        // Both slashes are tested by name because the platform's list of invalid characters
        // differs: on Linux it lacks the backslash.
        if (rest.Length == 0 || rest.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || rest.Contains('/', StringComparison.Ordinal) || rest.Contains('\\', StringComparison.Ordinal) || rest is "." or "..")
        {
            throw new FormatException("shot needs a file name (without a folder; .png is added)");
        }

        // The player adds ".png" itself, so "desk.png" and "desk" both become "desk".
        return rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? rest[..^4] : rest;
    }

    private static string[] NameAndFlag(string rest, string message)
    {
        var space = rest.LastIndexOfAny([' ', '\t']);
        if (space < 0)
        {
            throw new FormatException(message);
        }

        var name = rest[..space].Trim();
        // Lower-cased because the player compares the flag with exactly "true"; "True" would
        // otherwise be refused below.
        var flag = rest[(space + 1)..].ToLowerInvariant();
        if (name.Length == 0 || flag is not ("true" or "false"))
        {
            throw new FormatException(message);
        }

        return [name, flag];
    }
}
