using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Hints;

/// <summary>
/// Which hint panels speak about what a viewpoint shows: panel i is about the puzzle that
/// clears the event of row i + 1 (the last one about the way out), and these are the views
/// from which the player works on it or reads its clue.
/// </summary>
public static class HintViews
{
    /// <summary>For each panel, the viewpoints of its puzzle and its clue.</summary>
    public static IReadOnlyList<string[]> ByPanel { get; } =
    [
        ["Room1_box", "Room1_t_desk", "Room1_kokubann"],
        ["storage1", "Room1_desk"],
        ["storage2", "Room1_locker"],
        ["Room1_2_hudebako"],
        ["Room1_2_desk", "Room1_t_desk"],
        ["Room3_Door"],
        ["Room3_karennda", "Room3_kokubann"],
        ["nagasi"],
        ["Room3_ABCBox", "Room3_memo"],
        ["Room3_BookBox", "Room3_Clock"],
        ["Room3_1_mado", "Room3_kokubann"],
        ["Room3_1_99Pass"],
        ["Room2_Door"],
        ["Room2_CarPass", "Room2_kokubann"],
        ["Room2_tana"],
        ["Room2_sikennkann", "Room2_tana"],
        ["Room2_sikennkann"],
        ["Room2_lamp"],
        ["Room2_NumderPass", "Room2_tana"],
        ["Room2_LightPass", "Room2_NumderPass_Open"],
        ["Room2_LightPass_Open"],
        ["storage3", "Room2_hikidasi"],
        ["storage4"],
        ["Room4"],
        ["Room4_1_Mokkinn", "Room4_1_WhitBoard"],
        ["Room4_2_Radio"],
        ["Room4_2_Portrait"],
        ["Room4_2_Locker"],
        ["Room4_2_Locker_Open"],
        ["Room4_1_Kennbann_Open", "Room4_2_Locker_Open"],
        ["Room4_2_WhitBoardPass"],
        ["Room4_2_WhitBoardPass"],
        ["Hall2"],
    ];

    /// <summary>
    /// For each panel, the progress key that is true once its puzzle is done: the clear key of
    /// the next row's event, and for the last panel the used key of the hall key.
    /// </summary>
    public static string[] SolvedKeys() =>
    [
        .. HintTexts.Rows.Skip(1).Select(r => ProgressKeys.Clear(r.Event)),
        ProgressKeys.Used(Item.Type.HallKey),
    ];
}
