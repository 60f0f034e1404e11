/*
 * Compares ViewpointTable with a hand-written copy of its rows. The theory takes each name from
 * the copy, finds its row and checks the table's entry against it, while the fact compares the two
 * lists of names in order. Both are needed: the theory alone would miss a viewpoint that exists
 * only in the table. A deliberate change to a viewpoint therefore has to be made in the table and
 * here.
 */
using System.Numerics;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// Every viewpoint of the school, pinned row by row: the camera's place and turn, and where the
/// Left, Right and Back buttons lead. A player's way round the building, and every tap target
/// and puzzle that names a viewpoint, rely on each of these values.
/// </summary>
public sealed class ViewpointRowsTests
{
    /// <summary>
    /// A row reads: name, position x, y, z, turn about x, y, z in degrees, then the viewpoints
    /// behind Left, Right and Back, with null where a button leads nowhere. "Hall1" stands at (0,
    /// 0.3, -5), tips by 5, turns by 90, leads left to "Hall0" and right to "Hall2", and has no way
    /// back. Many "Open" rows repeat the camera of their closed twin, so that only the name
    /// changes, but "nagasi_Open", "Room4_2_Locker_Open" and "Room4_1_Kennbann_Open" stand
    /// elsewhere. Do not assume that a pair matches.
    /// </summary>
    private static readonly Row[] rows =
    [
        new("Hall0", 1.45f, 0.3f, -1.5f, 5f, 0f, 0f, null, "Hall1", "Hall2"),
        new("Hall1", 0f, 0.3f, -5f, 5f, 90f, 0f, "Hall0", "Hall2", null),
        new("Hall2", 1.4f, 0.3f, -3f, 5f, 180f, 0f, "Hall1", null, "Hall0"),
        new("Hall3", 1.45f, 0.3f, 11f, 5f, 0f, 0f, null, null, "Hall0"),
        new("Hall4", 1.438f, -0.3f, 18f, 5f, 0f, 0f, null, null, "Hall3"),
        new("storage1", 1.16f, 0.05f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage1_Open", 1.16f, 0.05f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage2", 1.73f, -0.3f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage2_Open", 1.73f, -0.3f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage3", 1.16f, -0.64f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage3_Open", 1.16f, -0.64f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage4", 1.73f, -1f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("storage4_Open", 1.73f, -1f, 19.35f, 0f, 0f, 0f, null, null, "Hall4"),
        new("nagasi", 3.2f, 0.1f, -3.5f, 27f, 122f, 0f, null, null, "Hall1"),
        new("Room1", 0.4f, 0.3f, 0.36f, 5f, 51f, 0f, null, null, "Hall0"),
        new("Room2", 2.6f, 0.3f, 0.36f, 5f, -51f, 0f, null, null, "Hall0"),
        new("Room3", 0.4f, 0.3f, 12.8f, 5f, 51f, 0f, null, null, "Hall3"),
        new("Room4", 2.7f, 0.3f, 12.8f, 5f, -51f, 0f, null, null, "Hall3"),
        new("Room3_Door", 2.1f, -0.1f, 16.25f, 0f, 80f, 0f, null, null, "Room3"),
        new("Room1_1", 4.6f, 0.3f, 3.5f, 10f, 150f, 0f, "Room1_2", null, "Room1"),
        new("Room1_2", 3.6f, 0.3f, 2.3f, 13f, 44f, 0f, null, "Room1_1", "Room1"),
        new("Room1_desk", 6f, 1.3f, 1.3f, 90f, 180f, 0f, null, null, "Room1_1"),
        new("Room1_t_desk", 9.3f, 0.3f, 0.45f, 15f, 180f, 0.01f, null, null, "Room1_1"),
        new("Room1_kokubann", 6f, 0.5f, 1.5f, 10f, 180f, 0.01f, null, null, "Room1_1"),
        new("Room1_box", 8.612f, 0.21f, -2.21f, 40f, 180f, 0f, null, null, "Room1_t_desk"),
        new("Room1_locker", 7.75f, -1.1f, 5.75f, 1f, 0f, 0.01f, null, null, "Room1_2"),
        new("Room1_2_desk", 4.72f, -0.09f, 4.15f, 66f, 20f, 0f, null, null, "Room1_2"),
        new("Room1_2_deskOpen", 4.72f, -0.09f, 4.15f, 66f, 20f, 0f, null, null, "Room1_2"),
        new("Room1_2_hudebako", 7.71f, 0.13f, 4f, 70f, 12f, 0f, null, null, "Room1_2"),
        new("Room3_1", 3.4f, 0.4f, 14f, 13f, 50f, 0f, null, "Room3_2", "Room3"),
        new("Room3_2", 4.7f, 0.4f, 16f, 12f, 152f, 0.02f, "Room3_1", null, "Room3"),
        new("Room3_1_mado", 7.9f, -0.1f, 16.43f, 8f, 90f, 0f, null, null, "Room3_1"),
        new("Room3_1_99Pass", 9.05f, -1.2f, 16.137f, 0f, 90f, 0f, null, null, "Room3_1_mado"),
        new("Room3_1_99PassOpen", 9.05f, -1.2f, 16.137f, 0f, 90f, 0f, null, null, "Room3_1_mado"),
        new("Room3_karennda", 2f, 0f, 13.53f, 0f, 90f, 0f, null, null, "Room3"),
        new("Room3_kokubann", 6f, 0.5f, 13.8f, 10f, 180f, 0.01f, null, null, "Room3_2"),
        new("Room3_t_desk", 9.3f, 0.3f, 13f, 15f, 180f, 0.01f, null, null, "Room3_2"),
        new("Room3_memo", 9.41f, 0.1f, 11.5f, 90f, 180f, 0f, null, null, "Room3_t_desk"),
        new("Room3_BookBox", 8.77f, 0.65f, 10.22f, 52f, 180f, 0.01f, null, null, "Room3_t_desk"),
        new("Room3_BookBox_Open", 8.77f, 0.65f, 10.22f, 52f, 180f, 0.01f, null, null, "Room3_t_desk"),
        new("Room3_ABCBox", 8.714f, 0.15f, 20f, 62f, 0f, 0.01f, null, null, "Room3_1"),
        new("Room3_ABCBox_Open", 8.714f, 0.15f, 20f, 62f, 0f, 0.01f, null, null, "Room3_1"),
        new("Room3_Clock", 8.96f, 1.3f, 10.5f, 10f, 180f, 0f, null, null, "Room3_t_desk"),
        new("nagasi_Open", 4.3f, -0.8f, -4.6f, 40f, -205f, 0f, null, null, "nagasi"),
        new("Room2_Door", 0.7f, -0.22f, 2.43f, 3f, -90f, 0f, null, null, "Room2"),
        new("Room2_1", -0.4f, 0.3f, 1.8f, 13f, -44f, 0f, "Room2_2", null, "Room2"),
        new("Room2_2", -0.4f, 0.3f, 2.6f, 15f, -112f, 0f, null, "Room2_1", "Room2"),
        new("Room2_LightPass", -6.385f, -0.45f, 7f, 3f, 0f, 0f, null, null, "Room2_1"),
        new("Room2_LightPass_Open", -6.385f, -0.45f, 7f, 3f, 0f, 0f, null, null, "Room2_1"),
        new("Room2_CarPass", -2.2f, -0.2f, 3.02f, 66f, -90f, 0f, null, null, "Room2_1"),
        new("Room2_CarPass_Open", -2.2f, -0.2f, 3.02f, 66f, -90f, 0f, null, null, "Room2_1"),
        new("Room2_tana", -4.9f, -0.1f, 0.2f, 0f, -180f, 0f, null, "Room2_NumderPass", "Room2_2"),
        new("Room2_lamp", -4.68f, -0.37f, 1.809f, 20f, -90f, 0f, null, null, "Room2_2"),
        new("Room2_hikidasi", -2.36f, -0.33f, 3.6f, 35f, -25f, 0f, null, null, "Room2_1"),
        new("Room2_NumderPass", -6.1f, -0.05f, -0.2f, 0f, -180f, 0f, "Room2_tana", null, "Room2_2"),
        new("Room2_NumderPass_Open", -6.1f, -0.05f, -0.2f, 0f, -180f, 0f, "Room2_tana", null, "Room2_2"),
        new("Room2_sikennkann", -2.2f, -0.4f, 2.015f, 25f, -130f, 0f, null, null, "Room2_2"),
        new("Room2_kokubann", -3.04f, 0.38f, 6.9f, 60f, 0f, 0f, null, null, "Room2_1"),
        new("Room2_kokubann_Open", -3.04f, 0.38f, 6.9f, 60f, 0f, 0f, null, null, "Room2_1"),
        new("Room4_1", -0.5f, 0.3f, 14.5f, 10f, -37f, 0f, "Room4_2", null, "Room4"),
        new("Room4_2", -0.5f, 0.3f, 15f, 10f, -125f, 0f, null, "Room4_1", "Room4"),
        new("Room4_2_Portrait", -4.27f, 1f, 12.65f, 0f, -180f, 0f, null, null, "Room4_2"),
        new("Room4_2_Portrait_Open", -4.27f, 1f, 12.65f, 0f, -180f, 0f, null, null, "Room4_2"),
        new("Room4_2_Radio", -4.11f, -0.34f, 11.6f, 5f, -180f, 0f, null, null, "Room4_2"),
        new("Room4_2_Locker", -6.32f, 0.05f, 12.2f, 0f, 180f, 0f, null, null, "Room4_2"),
        new("Room4_2_Locker_Open", -6.32f, -0.4f, 13f, 3f, 180f, 0f, null, null, "Room4_2"),
        new("Room4_1_WhitBoard", -3.42f, 0.1f, 19.4f, 4f, 0f, 0f, null, null, "Room4_1"),
        new("Room4_1_Piano", -6.7f, 0.5f, 18.8f, 40f, 42f, 0f, null, null, "Room4_1"),
        new("Room4_1_Kennbann", -6.07f, -0.11f, 20.127f, 90f, 90f, 0f, null, null, "Room4_1_Piano"),
        new("Room4_1_Kennbann_Open", -6.3f, 0.15f, 19.8f, 35f, 76f, 0f, null, null, "Room4_1_Piano"),
        new("Room4_1_PianoBox", -5.9f, 0.23f, 19.25f, 70f, 60f, 0f, null, null, "Room4_1_Piano"),
        new("Room4_1_PianoBox_Open", -5.9f, 0.23f, 19.25f, 70f, 60f, 0f, null, null, "Room4_1_Piano"),
        new("Room4_1_Mokkinn", -1.93f, -0.1f, 17.8f, 90f, 0f, 0f, null, null, "Room4_1"),
        new("Room4_2_WhitBoardPass", -2.55f, -0.1f, 14.38f, 70f, 180f, 0f, null, null, "Room4_2"),
    ];

    /// <summary>
    /// Gives one test case for each row, so a failure names its viewpoint. Only the name is passed,
    /// because Row is private and cannot be a parameter of a public test method.
    /// </summary>
    public static TheoryData<string> Names() => new(rows.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_viewpoint_stands_turns_and_leads_exactly_as_written(string name)
    {
        // Single throws when two rows share a name, so a row pasted twice fails here instead of
        // hiding behind the first.
        var row = rows.Single(r => r.Name == name);
        var table = ViewpointTable.Create();
        // A missing name fails with a message that gives it, and the lines after this can rely on
        // info being set.
        Assert.True(table.TryGetValue(name, out var info), $"{name} is missing");
        // Compared without a tolerance: the table must hold the very same float values, so even a
        // small nudge to the camera fails.
        Assert.Equal(row.Position, info!.Position);
        // The angles are compared as written, not as the turn they make. The -205 of "nagasi_Open"
        // would point the camera the same way as 155, yet 155 would fail, as would 180 in place of
        // -180.
        Assert.Equal(row.Rotate, info.Rotate);
        // The three ways are compared as one tuple, so a failure shows them together and a swap of
        // Left and Right is plain to see. Null matches only null; an empty string would not pass
        // for a button that leads nowhere.
        Assert.Equal((row.Left, row.Right, row.Back), (info.MoveNames.Left, info.MoveNames.Right, info.MoveNames.Back));
    }

    /// <summary>
    /// The order counts as well as the content: a new viewpoint needs its row at the same place in
    /// the list as in ViewpointTable.Names.
    /// </summary>
    [Fact]
    public void The_table_holds_these_viewpoints_and_no_others_in_this_order() =>
        Assert.Equal(rows.Select(r => r.Name), ViewpointTable.Names);

    /// <summary>
    /// One expected viewpoint, with position and turn held as vectors so that they compare directly
    /// with the table's.
    /// </summary>
    private sealed record Row(string Name, Vector3 Position, Vector3 Rotate, string? Left, string? Right, string? Back)
    {
        /// <summary>
        /// Takes the six numbers flat, so that a row fits on one line, and groups them into the two
        /// vectors. They are all floats, so the compiler cannot catch a swapped pair.
        /// </summary>
        public Row(string name, float px, float py, float pz, float rx, float ry, float rz, string? left, string? right, string? back)
            : this(name, new Vector3(px, py, pz), new Vector3(rx, ry, rz), left, right, back)
        {
        }
    }
}
