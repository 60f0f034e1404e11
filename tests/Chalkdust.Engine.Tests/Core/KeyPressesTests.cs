using Chalkdust.Engine.Input;

namespace Chalkdust.Engine.Tests.Core;

public sealed class KeyPressesTests
{
    /// <summary>
    /// Frames separated by '/', the polls before each by '|', a poll as "QUEUED;SEEN": the
    /// presses the window's queue gave, in order, and those the keys' state showed ("T" Tab,
    /// "E" Enter, "S" Shift). Then the keys each frame hands on, and those of the frames after while
    /// presses still wait.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "T;", "T" },
        // The queue ran short: the state's press counts.
        { ";T", "T" },
        // Both saw the same press.
        { "T;T", "T" },
        // Two presses of a key before one frame: the second comes a frame later.
        { "TT;T", "T/T" },
        { "T;T|T;T", "T/T" },
        // Presses of different keys in one poll keep their order, one a frame.
        { "TE;", "T/E" },
        { "ET;", "E/T" },
        { "TET;E", "T/E/T" },
        { "EETEEEEETET;", "E/E/T/E/E/E/E/E/T/E/T" },
        // A Shift goes with the key pressed after it (a quick Shift+Tab).
        { "ST;", "ST" },
        { "ESTE;", "E/ST/E" },
        // A press still waiting is not mistaken for the next poll's own.
        { "TT;T/T;T", "T/T/T" },
        { ";", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hands_on_every_press_once_and_a_key_once_a_frame(string polls, string expected)
    {
        var presses = new KeyPresses();
        var frames = new List<string>();
        foreach (var frame in polls.Split('/'))
        {
            foreach (var poll in frame.Split('|'))
            {
                var parts = poll.Split(';');
                foreach (var c in parts[0])
                {
                    presses.Queued(KeyOf(c));
                }

                foreach (var c in parts[1])
                {
                    presses.Seen(KeyOf(c));
                }

                presses.EndPoll();
            }

            frames.Add(Take(presses));
        }

        while (presses.Waiting && frames.Count < 20)
        {
            frames.Add(Take(presses));
        }

        Assert.Equal(expected, string.Join('/', frames.Where(f => f.Length > 0)));
    }

    private static Key KeyOf(char c) => c switch
    {
        'T' => Key.Tab,
        'S' => Key.Shift,
        _ => Key.Enter,
    };

    private static string Take(KeyPresses presses)
    {
        var pressed = new HashSet<Key>();
        presses.Take(pressed);
        return string.Concat(pressed.Select(k => k switch { Key.Tab => "T", Key.Shift => "S", _ => "E" }).Order());
    }
}
