using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Hints;

/// <summary>
/// The hint screen's stages in story order: row i names the event whose clearing opens panel
/// i, and the hint and answer that panel reveals. The texts are kept here, in one table, so
/// that they can be rewritten without touching the screen.
/// </summary>
public static class HintTexts
{
    /// <summary>
    /// Where each stage's hint sends the player, row by row: the screen says it under the stage's
    /// number, so a player stuck elsewhere sees at once that the hint is for another room (the
    /// hint is the first unsolved stage of the story, wherever the player stands).
    /// </summary>
    public static IReadOnlyList<string> Places { get; } =
    [
        "In 2-A", "In the hall, at the lockers", "In the hall, at the lockers", "In 2-A", "In 2-A", "In the hall, at 2-B's door",
        "In the hall, by 2-B", "In the lobby, at the sink", "In 2-B", "In 2-B", "In 2-B", "In 2-B",
        "In the hall, at the science room's door", "In the science room", "In the science room", "In the science room",
        "In the science room", "In the science room", "In the science room", "In the science room", "In the science room",
        "In the science room, then the hall's lockers", "In the hall, at the lockers", "In the hall, at the music room's door", "In the music room",
        "In the music room", "In the music room", "In the music room", "In the music room", "In the music room",
        "In the music room", "In the music room", "In the lobby, at the exit",
    ];

    /// <summary>The 33 stages, in story order.</summary>
    public static IReadOnlyList<HintRow> Rows { get; } =
    [
        new(EventList.Type.Default, "The box on 2-A's teacher's desk wants three dinosaurs. The blackboard has a drawing of some.", "Set the box's dials to the board's order: triceratops, long-neck, T. rex."),
        new(EventList.Type.kyouryuuPass, "Locker 1 in the hall wants three colours. Look at the crayon drawing on a desk in 2-A.", "Locker 1: blue, red, yellow. Then combine the pencil with the sharpener."),
        new(EventList.Type.storage1, "Locker 2 has a red star. So do four cubbies in 2-A. Count what's inside them.", "The starred cubbies hold 2, 5, 1 and 3 books: locker 2 opens with 2513."),
        new(EventList.Type.storage2, "A little key shaped like a pencil... what in 2-A holds pencils?", "Select the pencil key and tap the blue pencil case on the back desk."),
        new(EventList.Type.fudebakoPass, "The green box in a desk drawer has three shape buttons. The finished jigsaw numbers the shapes, and the card above it gives the order.", "On the green box press triangle, circle, square, square, circle, triangle."),
        new(EventList.Type.GreenBoxPass, "That key says 2-B. Which classroom is still locked?", "Select the 2-B key and tap the lock on 2-B's door."),
        new(EventList.Type._2_BDoor, "2-B's blackboard shows a date. The calendar by the door has a page for each month.", "Turn the calendar to August (month 8). A note slides out below."),
        new(EventList.Type.karennda_8, "The note lists tap numbers. The sink at the hall's near end, by where you started, has six numbered taps.", "Turn the sink taps in the order 2, 4, 3, 5, 6, 1, then look in the cabinet below."),
        new(EventList.Type.nagasiPass, "The blank memo pad on 2-B's desk keeps a secret. A sharp pencil could bring it out.", "Rub the sharpened pencil on the memo pad: it shows a cat. The letter box wants CAT."),
        new(EventList.Type.ABCPass, "The wall clock in 2-B stopped. Its time is also a four-digit number.", "The clock says 10:35, so the book box opens with 1035."),
        new(EventList.Type.BookPass, "Each paper doll has a weekday tag. The weather chart on the board says what each day was like.", "Monday rain, Wednesday cloud, Friday sun: left doll rain, middle cloud, right sun."),
        new(EventList.Type.teruteruPas, "The painting by the window hides something. The cabinet wants two digits.", "Move the painting: 8 x 8 is missing its answer. The cabinet opens with 64."),
        new(EventList.Type._33Pass, "The science room's door is jammed. Something long and strong could pry it open.", "Select the crowbar and tap the science room's door across the hall from 2-A."),
        new(EventList.Type.rikasituDoor, "Toy cars are drawn on the science room's small blackboard. Match their colours on the toy-car case.", "Set the case's dials to red, yellow and blue, left to right."),
        new(EventList.Type.CarPass, "That key belongs to the chemicals shelf with the glass door.", "Select the shelf key and tap the shelf's middle glass door. Take the matches inside."),
        new(EventList.Type.yakuhindana, "The chart in the shelf says what colour each salt turns water. Read the tube labels.", "Ni is green, Cu is blue, Co is pink: set the tubes green, blue, pink."),
        new(EventList.Type.sikennkannPass, "Look at the arrows on the test-tube labels: left or right, in order.", "Press Right, Right, Left, Left, Left, Right."),
        new(EventList.Type.sikennkann_LRPass, "The alcohol lamp needs a flame. Then watch the shelf's glass.", "Select the matches and tap the alcohol lamp. Digits appear on the shelf's side panes."),
        new(EventList.Type.LampPass, "The digits on the glass open the number-lock cabinet, left pane first.", "Enter 5 8 1 4 on the cabinet's buttons."),
        new(EventList.Type.Lamp_LightPass, "The slip from the cabinet gives the order of the light switches.", "Flip switches B, D, A, then E."),
        new(EventList.Type.LightPass, "Three lights and their buttons change the number. Aim for the number printed on the panel; as the note under it says, not every light goes up.", "Press the first light's + twice, the second's + once and the third's - once: 149."),
        new(EventList.Type.Light_BtnPass, "A drawer in the science room holds a chart for locker 3.", "The chart's bars reach 3, 8 and 6. Set locker 3 to 3 8 6."),
        new(EventList.Type.storage3, "The small key from the cabinet fits locker 4 in the hall.", "Select the small key and tap locker 4. A marker pen is inside."),
        new(EventList.Type.storage4, "The key tagged Music opens the room across from 2-B.", "Select the Music key and tap the music room's door."),
        new(EventList.Type.onngakusituDoor, "The whiteboard in the music room shows coloured notes. Play them on the xylophone.", "Tap the bars green, red, purple, yellow, blue, orange."),
        new(EventList.Type.whiteboardPass, "The radio's back cover is held by screws. You can build a screwdriver.", "Combine the handle and the tip, select the screwdriver and tap the radio's back."),
        new(EventList.Type.radioPass, "An empty frame waits for a portrait. Its plate shows a year.", "Hang the portrait in the empty frame; its plate says 1685. Set the dials to 1 6 8 5."),
        new(EventList.Type.BachPass, "The note from the radio tells how to open the instrument locker.", "The notes on the staff spell FACE. Set the locker's letters to F A C E."),
        new(EventList.Type.lockerPass, "The mirror is too grimy to read. A dry towel won't clean it, nor soap alone: it takes both together.", "Combine the towel and the soap (the soap is in the lobby sink's step), select the soapy towel and tap the mirror."),
        new(EventList.Type.UseTowel, "The mirror shows a melody backwards. Play it on the piano.", "Look down at the piano keys and play E, G, C, A, F, D."),
        new(EventList.Type.PianoPass, "The note says: connect the dots. The small whiteboard has dots, and you have a pen.", "Select the marker pen and tap the dots on the small whiteboard."),
        new(EventList.Type.UseMarker, "The paper from behind the portrait gives the order of the drawn digits.", "The board reads 6 2 9 4; read right to left and enter 4 9 2 6."),
        new(EventList.Type.whiteboard_NamberPass, "You have the old key. The exit door is in the lobby.", "Select the old key and tap the exit door, behind you at the start."),
    ];
}
