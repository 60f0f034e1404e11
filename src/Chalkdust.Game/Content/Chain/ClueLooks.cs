using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The close-ups that only show something to remember (a drawing on a board, a stopped clock)
/// have nothing to open or take, and a tap on them would otherwise go unanswered, as if the
/// view were broken. Each answers with a line about what is there to see, never what it means.
/// </summary>
public static class ClueLooks
{
    private const string CubbyLine = "A starred cubby, with its number and some books inside.";

    /// <summary>What the card in the open music box says when tapped.</summary>
    public const string MusicBoxCardLine = "A card tucked in the music box: JOIN THE DOTS.";

    /// <summary>The close-up, the thing it is about (its path in the scene) and what a tap on it says.</summary>
    public static IReadOnlyList<(string View, string Path, string Line)> Looks { get; } =
    [
        ("Room1_kokubann", "School/Room1/Blackboard", "Three chalk dinosaurs in a row, numbered 1, 2, 3."),
        ("Room1_desk", "School/Room1/Desks/CrayonDesk/Drawing", "Three colours side by side, numbered. Someone drew this on purpose."),
        ("Room1_desk", "School/Room1/Desks/CrayonDesk/Crayons", "Crayons, worn down from colouring in the drawing."),
        ("Room1_box", "School/Room1/TeacherDesk/Jigsaw/NoteCard", "A note on a card above the puzzle: 1>2>3>3>2>1."),
        ("Room1_locker", "School/Room1/Lockers/Cubby15", CubbyLine),
        ("Room1_locker", "School/Room1/Lockers/Cubby16", CubbyLine),
        ("Room1_locker", "School/Room1/Lockers/Cubby17", CubbyLine),
        ("Room1_locker", "School/Room1/Lockers/Cubby18", CubbyLine),
        ("Room3_kokubann", "School/Room3/Blackboard", "A date in the corner and this week's weather. Both are worth remembering."),
        ("Room3_Clock", "School/Room3/Clock", "The clock has stopped. Its hands still point where they stopped."),
        ("Room2_kokubann", "School/Room2/SmallBoard/Tilt/Slide/Board", "Toy cars in chalk, each its own colour, in a row."),
        ("Room3_karennda", "School/Room3/Calendar/Slot/Note", "A row of numbers on a note, tucked behind the calendar."),
        ("Room2_tana", "School/Room2/ChemShelf/Inside/ColourChart", "A chart of salts, and the colour each one turns water."),
        ("Room2_NumderPass_Open", "School/Room2/NumberCabinet/Inside/Slip", "A slip about the light switches, left in the cabinet."),
        ("Room2_LightPass_Open", "School/Room2/LightPanel/Recess/Target", "A number printed on the panel: something to reach."),
        ("Room4_1_PianoBox_Open", "School/Room4/Piano/MusicBox/Contents/Drum", "The music box's brass drum and comb. It only plays a tune."),
        ("Room4_1_PianoBox_Open", "School/Room4/Piano/MusicBox/Contents/Note", MusicBoxCardLine),
        ("Room4_1_WhitBoard", "School/Room4/Whiteboard", "Coloured notes on a stave. Something in this room has the same colours."),
    ];

    /// <summary>Makes each of <see cref="Looks"/> answer a tap from its close-up.</summary>
    public static void Build(Scene scene)
    {
        foreach (var (view, path, line) in Looks)
        {
            ChainKit.Lookable(scene.Find(path)!, view, line);
        }
    }
}
