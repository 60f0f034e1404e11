using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Hints;

/// <summary>
/// The hint screen's stages in story order: row i names the event whose clearing opens panel
/// i, and the hint and answer that panel reveals. The texts are kept here, in one table, so
/// that they can be rewritten without touching the screen.
/// </summary>
public static class HintTexts
{
    /// <summary>The 33 stages, in story order.</summary>
    public static IReadOnlyList<HintRow> Rows { get; } =
    [
        new(EventList.Type.Default, "Hint 0: Room 1's blackboard has a chalk drawing. Does it remind you of the box on the teacher's desk?", "Answer 0: to be written."),
        new(EventList.Type.kyouryuuPass, "Hint 1: Locker 1 in the hall wants three colours. Someone left crayons on a desk in Room 1.", "Answer 1: to be written."),
        new(EventList.Type.storage1, "Hint 2: Locker 2 wants four digits. Count what you see on Room 1's low lockers.", "Answer 2: to be written."),
        new(EventList.Type.storage2, "Hint 3: That little key fits something that holds pencils.", "Answer 3: to be written."),
        new(EventList.Type.fudebakoPass, "Hint 4: A jigsaw on the teacher's desk is missing a piece. Its picture shows shapes in an order.", "Answer 4: to be written."),
        new(EventList.Type.GreenBoxPass, "Hint 5: You have a key with a number on it. Which classroom is still locked?", "Answer 5: to be written."),
        new(EventList.Type._2_BDoor, "Hint 6: Room 3's blackboard mentions a date. The calendar in the hall has pages to turn.", "Answer 6: to be written."),
        new(EventList.Type.karennda_8, "Hint 7: The note from the calendar lists taps. The sink in the lobby has six of them.", "Answer 7: to be written."),
        new(EventList.Type.nagasiPass, "Hint 8: A blank memo pad in Room 3 keeps a secret. What could bring out the marks of the last note?", "Answer 8: to be written."),
        new(EventList.Type.ABCPass, "Hint 9: The wall clock in Room 3 stopped. Its hands make a four-digit number for the book box.", "Answer 9: to be written."),
        new(EventList.Type.BookPass, "Hint 10: The weather chart on Room 3's blackboard tells each paper doll which face to show.", "Answer 10: to be written."),
        new(EventList.Type.teruteruPas, "Hint 11: A picture in Room 3 hides a poster. Move it aside and look at the times table.", "Answer 11: to be written."),
        new(EventList.Type._33Pass, "Hint 12: The science room's door is jammed. Something long and strong could pry it open.", "Answer 12: to be written."),
        new(EventList.Type.rikasituDoor, "Hint 13: Toy cars are drawn on the small blackboard. Match their colours on the toy-car case.", "Answer 13: to be written."),
        new(EventList.Type.CarPass, "Hint 14: That key belongs to the chemicals shelf with the glass door.", "Answer 14: to be written."),
        new(EventList.Type.yakuhindana, "Hint 15: The colour chart from the shelf tells each test tube what to hold.", "Answer 15: to be written."),
        new(EventList.Type.sikennkannPass, "Hint 16: Look at the arrows on the test-tube labels: left or right, in order.", "Answer 16: to be written."),
        new(EventList.Type.sikennkann_LRPass, "Hint 17: The alcohol lamp needs a flame. Then watch the shelf's glass.", "Answer 17: to be written."),
        new(EventList.Type.LampPass, "Hint 18: The digits on the glass open the number-lock cabinet.", "Answer 18: to be written."),
        new(EventList.Type.Lamp_LightPass, "Hint 19: The slip from the cabinet gives the order of the light switches.", "Answer 19: to be written."),
        new(EventList.Type.LightPass, "Hint 20: Three lights and their buttons change the number. Aim for the number printed on the panel.", "Answer 20: to be written."),
        new(EventList.Type.Light_BtnPass, "Hint 21: A drawer in the science room holds a chart for locker 3.", "Answer 21: to be written."),
        new(EventList.Type.storage3, "Hint 22: The small key from the cabinet fits locker 4.", "Answer 22: to be written."),
        new(EventList.Type.storage4, "Hint 23: The last room key opens the music room.", "Answer 23: to be written."),
        new(EventList.Type.onngakusituDoor, "Hint 24: The whiteboard in the music room shows coloured notes. Play them on the xylophone.", "Answer 24: to be written."),
        new(EventList.Type.whiteboardPass, "Hint 25: The radio's back cover is held by screws. You can build a screwdriver.", "Answer 25: to be written."),
        new(EventList.Type.radioPass, "Hint 26: An empty frame waits for a portrait. Its plate shows a year.", "Answer 26: to be written."),
        new(EventList.Type.BachPass, "Hint 27: The note from the radio tells how to open the instrument locker.", "Answer 27: to be written."),
        new(EventList.Type.lockerPass, "Hint 28: The mirror is too grimy to read. Soap alone is not enough.", "Answer 28: to be written."),
        new(EventList.Type.UseTowel, "Hint 29: The mirror shows a melody backwards. Play it on the piano.", "Answer 29: to be written."),
        new(EventList.Type.PianoPass, "Hint 30: The note says: connect the dots. The small whiteboard has dots, and you have a pen.", "Answer 30: to be written."),
        new(EventList.Type.UseMarker, "Hint 31: The paper from behind the portrait gives the order of the drawn digits.", "Answer 31: to be written."),
        new(EventList.Type.whiteboard_NamberPass, "Hint 32: You have the hall key. The exit door is in the lobby.", "Answer 32: to be written."),
    ];
}
