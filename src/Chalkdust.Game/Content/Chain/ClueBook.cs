using System.Numerics;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Progress;
using static Chalkdust.Game.Progress.EventList.Type;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The clues of the school in story order, as the player would jot them down: what was seen and
/// where, never what it means. The picture beside each note is the view itself, or framed closer on
/// the clue where the view shows it small (a board across the room) or elsewhere (a jigsaw best
/// seen from the box beside it).
/// </summary>
public static class ClueBook
{
    // The middle of 2-B's blackboard, where its pictures are centred.
    private static readonly Vector3 Room3Board = new(6f, 0f, 9.54f);

    public static IReadOnlyList<Clue> Clues { get; } =
    [
        new("dinosaurs", "Room1_kokubann", null, "Dinosaurs on the board", "2-A's blackboard: a chalk drawing of three dinosaurs in a row. The box on the teacher's desk has dinosaur dials.", kyouryuuPass)
        {
            PictureAim = new Vector3(7.3f, 0f, -4.46f), PictureFieldOfView = 22f,
        },
        new("crayons", "Room1_desk", null, "A crayon drawing", "Someone's crayon drawing on a desk in 2-A, three colours side by side. Locker 1 in the hall has colour dials.", storage1)
        {
            PictureAim = new Vector3(6f, -0.748f, 1.32f), PictureFieldOfView = 24f,
        },
        new("cubbies", "Room1_locker", null, "The low lockers", "2-A's low lockers: some cubbies are marked, and there are books inside them. Locker 2 in the hall wants four digits.", storage2),
        new("jigsaw", "Room1_t_desk", null, "A jigsaw", "A jigsaw on 2-A's teacher's desk, with one piece missing.", GreenBoxPass)
        {
            PictureView = "Room1_box", PictureAim = new Vector3(9.12f, -0.62f, -3.3f), PictureFieldOfView = 24f,
        },
        new("date", "Room3_kokubann", null, "A date on the board", "2-B's blackboard has a date written on it. The calendar by the door has a page for each month.", karennda_8)
        {
            PictureAim = Room3Board, PictureFieldOfView = 30f,
        },
        new("weather", "Room3_kokubann", null, "The weather chart", "A weather chart on 2-B's blackboard, one picture for each weekday. The paper dolls at the window have weekday tags.", teruteruPas)
        {
            PictureAim = Room3Board, PictureFieldOfView = 30f,
        },
        new("tap-note", "Room3_karennda", ProgressKeys.Clear(karennda_8), "The note behind the calendar", "A note slid out behind the calendar: a row of numbers. The sink at the hall's near end, by where you started, has numbered taps.", nagasiPass),
        new("memo", "Room3_memo", null, "A blank memo pad", "A memo pad on 2-B's desk. It looks blank, but the top page is not quite smooth.", ABCPass)
        {
            // Once rubbed over, the page's picture shows what came out; the words must not say blank.
            LaterWhen = ProgressKeys.Used(Game.Items.Item.Type.Enpitu),
            LaterNote = "A memo pad on 2-B's desk. Rubbed over with the pencil, its top page shows what was pressed into it.",
        },
        new("clock", "Room3_Clock", null, "The stopped clock", "2-B's wall clock has stopped. The book box wants four digits.", BookPass),
        new("times-table", "Room3_1_mado", ProgressKeys.Move, "Behind the painting", "Behind the painting by 2-B's window: a times-table poster with an answer missing.", _33Pass)
        {
            // The window's view shows the poster small, off to its side, beside the paper dolls.
            PictureAim = new Vector3(9.975f, 0.3f, 17.9f), PictureFieldOfView = 20f,
        },
        new("toy-cars", "Room2_kokubann", null, "Toy cars", "Toy cars drawn on the science room's small blackboard, each its own colour.", CarPass),
        new("salt-chart", "Room2_tana", ProgressKeys.Clear(yakuhindana), "The colour chart", "A chart in the chemicals shelf: which colour each salt turns water.", sikennkannPass)
        {
            PictureAim = new Vector3(-4.9f, -0.07f, -1.47f), PictureFieldOfView = 26f,
        },
        new("tube-labels", "Room2_sikennkann", null, "The test tubes", "Three test tubes with labels, and arrows drawn on the labels.", sikennkann_LRPass)
        {
            // The rack alone: at the view's width its labels' arrows were a few pixels in the notebook.
            PictureFieldOfView = 32f,
        },
        new("glass-digits", "Room2_lamp", ProgressKeys.Clear(LampPass), "Digits on the glass", "The steam from the lamp brought out digits on the shelf's glass.", Lamp_LightPass)
        {
            // Wider than the shelf's close-up, which frames the colour chart closer: both panes.
            PictureView = "Room2_tana", PictureFieldOfView = 54f,
        },
        new("slip", "Room2_NumderPass_Open", ProgressKeys.Clear(Lamp_LightPass), "A slip in the cabinet", "A slip inside the number-lock cabinet, about the light switches.", LightPass)
        {
            PictureAim = new Vector3(-6.24f, -0.05f, -1.47f), PictureFieldOfView = 20f,
        },
        new("target", "Room2_LightPass_Open", ProgressKeys.Clear(LightPass), "A number to reach", "Behind the light panel: three lights, buttons to turn each up and down, and a number to reach.", Light_BtnPass)
        {
            // A little wider than the close-up, which frames the panel's writing closer: the whole recess.
            PictureFieldOfView = 56f,
        },
        new("drawer-chart", "Room2_hikidasi", null, "A chart in the drawer", "A chart in the drawer of the science room's desk. Locker 3 has digit dials.", storage3),
        new("notes", "Room4_1_WhitBoard", null, "Coloured notes", "Coloured notes on the music room's whiteboard. The xylophone's bars are coloured too.", whiteboardPass),
        new("frame", "Room4_2_Portrait", null, "An empty frame", "An empty picture frame on the music room wall, with four digit dials under it.", BachPass),
        // The note is taken away, so the picture shows where it lay and the page says what it read.
        new("portrait-slip", "Room4_2_Portrait_Open", ProgressKeys.Clear(BachPass), "A note behind the portrait", "A folded note in the safe behind the composer's frame. It said: \"READ THE DIGITS RIGHT TO LEFT\".", whiteboard_NamberPass)
        {
            PictureFieldOfView = 34f,
        },
        new("radio-note", "Room4_2_Radio", ProgressKeys.Clear(radioPass), "The radio's note", "A note was inside the radio, behind its cover, about the instrument locker.", lockerPass)
        {
            PictureFieldOfView = 40f,
        },
        new("mirror", "Room4_2_Locker_Open", ProgressKeys.Clear(UseTowel), "The mirror", "The mirror in the instrument locker, wiped clean: notes of a melody, mirrored.", PianoPass)
        {
            PictureAim = new Vector3(-6.32f, -0.38f, 10.535f), PictureFieldOfView = 17f,
        },
        new("music-box", "Room4_1_PianoBox_Open", ProgressKeys.Clear(PianoPass), "The music box", "A note in the music box about the dots on the small whiteboard.", UseMarker)
        {
            PictureFieldOfView = 36f,
        },
        new("whiteboard-digits", "Room4_2_WhitBoardPass", ProgressKeys.Clear(UseMarker), "Digits on the whiteboard", "The joined dots on the small whiteboard make digits.", whiteboard_NamberPass),
    ];

    /// <summary>The clues that are there to see only while something in the scene stands so: the drawer's chart once the drawer is out.</summary>
    public static void SeenInScene(Engine.Scene.Scene scene, Notebook book)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(book);
        var drawer = scene.Find("School/Room2/Bench3/Drawer")!.GetComponent<Puzzles.Pull_hijidasi>()!;
        // The toggle's flag says what the next tap does: false once the drawer is out.
        book.SeenWhen["drawer-chart"] = () => !drawer.isOpen;
    }
}
