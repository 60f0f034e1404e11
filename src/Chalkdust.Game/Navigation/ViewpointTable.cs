using System.Numerics;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// The 74 camera viewpoints of the school: where the camera stands, how it is turned (Euler
/// degrees), and where the Left, Right and Back buttons lead (null: no button that way).
/// Built fresh for each camera manager, so no two managers share a record.
/// </summary>
public static class ViewpointTable
{
    /// <summary>The viewpoint every game scene starts at.</summary>
    public const string Start = "Hall0";

    /// <summary>The vertical field of view of a viewpoint that is not framed closer or wider, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>
    /// The close-ups that look narrower or wider than <see cref="FieldOfView"/>, in degrees. A
    /// narrower one brings its clue's writing up to a readable size in the smallest window (whose
    /// picture is only 0.63 times as wide as at 1280x720) and keeps the neighbouring locks out
    /// of the picture instead of cut at its edge; a wider one takes in the whole of what it is for.
    /// </summary>
    // Before Names: the table built for it reads these.
    private static readonly (string Name, float FieldOfView)[] Framings =
    [
        ("storage1", 42f), ("storage1_Open", 42f), ("storage2", 42f), ("storage2_Open", 42f),
        ("storage3", 42f), ("storage3_Open", 42f), ("storage4", 42f), ("storage4_Open", 42f),
        ("Room1_kokubann", 48f), ("Room3_kokubann", 50f), ("Room3_1_mado", 58f), ("nagasi", 56f),
        ("Room2_tana", 48f), ("Room2_NumderPass", 54f), ("Room2_NumderPass_Open", 54f),
        ("Room2_LightPass", 52f), ("Room2_LightPass_Open", 52f), ("Room2_hikidasi", 52f),
        ("Room4_2_Portrait", 50f), ("Room4_2_Portrait_Open", 50f),
        // The wiped mirror's mirrored digits are the clue: the locker's inside fills the picture.
        ("Room4_2_Locker_Open", 36f),
        ("Room1_locker", 66f),
        // The memo pad, seen from straight above: the pad fills the middle, not the desk round it.
        ("Room3_memo", 38f),
        // The teacher's desk from the window side, framed on the desk (the board is the view before).
        ("Room1_t_desk", 36f),
        // The opened piano from where the table places it, high over the keys' far end: wider,
        // so the lifted cover shows whole (the keys are played from "Room4_1_Kennbann").
        ("Room4_1_Kennbann_Open", 70f),
    ];

    /// <summary>Every viewpoint name in table order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Create().Keys];

    /// <summary>A new map of the whole table, keyed by name with ordinal comparison.</summary>
    public static Dictionary<string, CameraPositionInfo> Create()
    {
        var map = new Dictionary<string, CameraPositionInfo>(StringComparer.Ordinal);
        Add(map, "Hall0", new(1.45f, 0.3f, -1.5f), new(5f, 0f, 0f), null, "Hall1", "Hall2");
        Add(map, "Hall1", new(0f, 0.3f, -5f), new(5f, 90f, 0f), "Hall0", "Hall2", null);
        Add(map, "Hall2", new(1.4f, 0.3f, -3f), new(5f, 180f, 0f), "Hall1", null, "Hall0");
        Add(map, "Hall3", new(1.45f, 0.3f, 11f), new(5f, 0f, 0f), null, null, "Hall0");
        Add(map, "Hall4", new(1.438f, -0.3f, 18f), new(5f, 0f, 0f), null, null, "Hall3");
        Add(map, "storage1", new(1.16f, 0.05f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage1_Open", new(1.16f, 0.05f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage2", new(1.73f, -0.3f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage2_Open", new(1.73f, -0.3f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage3", new(1.16f, -0.64f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage3_Open", new(1.16f, -0.64f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage4", new(1.73f, -1f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "storage4_Open", new(1.73f, -1f, 19.35f), new(0f, 0f, 0f), null, null, "Hall4");
        Add(map, "nagasi", new(3.2f, 0.1f, -3.5f), new(27f, 122f, 0f), null, null, "Hall1");
        Add(map, "Room1", new(0.4f, 0.3f, 0.36f), new(5f, 51f, 0f), null, null, "Hall0");
        Add(map, "Room2", new(2.6f, 0.3f, 0.36f), new(5f, -51f, 0f), null, null, "Hall0");
        Add(map, "Room3", new(0.4f, 0.3f, 12.8f), new(5f, 51f, 0f), null, null, "Hall3");
        Add(map, "Room4", new(2.7f, 0.3f, 12.8f), new(5f, -51f, 0f), null, null, "Hall3");
        Add(map, "Room3_Door", new(2.1f, -0.1f, 16.25f), new(0f, 80f, 0f), null, null, "Room3");
        Add(map, "Room1_1", new(4.6f, 0.3f, 3.5f), new(10f, 150f, 0f), "Room1_2", null, "Room1");
        Add(map, "Room1_2", new(3.6f, 0.3f, 2.3f), new(13f, 44f, 0f), null, "Room1_1", "Room1");
        Add(map, "Room1_desk", new(6f, 1.3f, 1.3f), new(90f, 180f, 0f), null, null, "Room1_1");
        Add(map, "Room1_t_desk", new(9.3f, 0.3f, 0.45f), new(15f, 180f, 0.01f), null, null, "Room1_1");
        Add(map, "Room1_kokubann", new(6f, 0.5f, 1.5f), new(10f, 180f, 0.01f), null, null, "Room1_1");
        Add(map, "Room1_box", new(8.612f, 0.21f, -2.21f), new(40f, 180f, 0f), null, null, "Room1_t_desk");
        Add(map, "Room1_locker", new(7.75f, -1.1f, 5.75f), new(1f, 0f, 0.01f), null, null, "Room1_2");
        Add(map, "Room1_2_desk", new(4.72f, -0.09f, 4.15f), new(66f, 20f, 0f), null, null, "Room1_2");
        Add(map, "Room1_2_deskOpen", new(4.72f, -0.09f, 4.15f), new(66f, 20f, 0f), null, null, "Room1_2");
        Add(map, "Room1_2_hudebako", new(7.71f, 0.13f, 4f), new(70f, 12f, 0f), null, null, "Room1_2");
        Add(map, "Room3_1", new(3.4f, 0.4f, 14f), new(13f, 50f, 0f), null, "Room3_2", "Room3");
        Add(map, "Room3_2", new(4.7f, 0.4f, 16f), new(12f, 152f, 0.02f), "Room3_1", null, "Room3");
        Add(map, "Room3_1_mado", new(7.9f, -0.1f, 16.43f), new(8f, 90f, 0f), null, null, "Room3_1");
        Add(map, "Room3_1_99Pass", new(9.05f, -1.2f, 16.137f), new(0f, 90f, 0f), null, null, "Room3_1_mado");
        Add(map, "Room3_1_99PassOpen", new(9.05f, -1.2f, 16.137f), new(0f, 90f, 0f), null, null, "Room3_1_mado");
        Add(map, "Room3_karennda", new(2f, 0f, 13.53f), new(0f, 90f, 0f), null, null, "Room3");
        Add(map, "Room3_kokubann", new(6f, 0.5f, 13.8f), new(10f, 180f, 0.01f), null, null, "Room3_2");
        Add(map, "Room3_t_desk", new(9.3f, 0.3f, 13f), new(15f, 180f, 0.01f), null, null, "Room3_2");
        Add(map, "Room3_memo", new(9.41f, 0.1f, 11.5f), new(90f, 180f, 0f), null, null, "Room3_t_desk");
        Add(map, "Room3_BookBox", new(8.77f, 0.65f, 10.22f), new(52f, 180f, 0.01f), null, null, "Room3_t_desk");
        Add(map, "Room3_BookBox_Open", new(8.77f, 0.65f, 10.22f), new(52f, 180f, 0.01f), null, null, "Room3_t_desk");
        Add(map, "Room3_ABCBox", new(8.714f, 0.15f, 20f), new(62f, 0f, 0.01f), null, null, "Room3_1");
        Add(map, "Room3_ABCBox_Open", new(8.714f, 0.15f, 20f), new(62f, 0f, 0.01f), null, null, "Room3_1");
        Add(map, "Room3_Clock", new(8.96f, 1.3f, 10.5f), new(10f, 180f, 0f), null, null, "Room3_t_desk");
        Add(map, "nagasi_Open", new(4.3f, -0.8f, -4.6f), new(40f, -205f, 0f), null, null, "nagasi");
        Add(map, "Room2_Door", new(0.7f, -0.22f, 2.43f), new(3f, -90f, 0f), null, null, "Room2");
        Add(map, "Room2_1", new(-0.4f, 0.3f, 1.8f), new(13f, -44f, 0f), "Room2_2", null, "Room2");
        Add(map, "Room2_2", new(-0.4f, 0.3f, 2.6f), new(15f, -112f, 0f), null, "Room2_1", "Room2");
        Add(map, "Room2_LightPass", new(-6.385f, -0.45f, 7f), new(3f, 0f, 0f), null, null, "Room2_1");
        Add(map, "Room2_LightPass_Open", new(-6.385f, -0.45f, 7f), new(3f, 0f, 0f), null, null, "Room2_1");
        Add(map, "Room2_CarPass", new(-2.2f, -0.2f, 3.02f), new(66f, -90f, 0f), null, null, "Room2_1");
        Add(map, "Room2_CarPass_Open", new(-2.2f, -0.2f, 3.02f), new(66f, -90f, 0f), null, null, "Room2_1");
        Add(map, "Room2_tana", new(-4.9f, -0.1f, 0.2f), new(0f, -180f, 0f), null, "Room2_NumderPass", "Room2_2");
        Add(map, "Room2_lamp", new(-4.68f, -0.37f, 1.809f), new(20f, -90f, 0f), null, null, "Room2_2");
        Add(map, "Room2_hikidasi", new(-2.36f, -0.33f, 3.6f), new(35f, -25f, 0f), null, null, "Room2_1");
        Add(map, "Room2_NumderPass", new(-6.1f, -0.05f, -0.2f), new(0f, -180f, 0f), "Room2_tana", null, "Room2_2");
        Add(map, "Room2_NumderPass_Open", new(-6.1f, -0.05f, -0.2f), new(0f, -180f, 0f), "Room2_tana", null, "Room2_2");
        Add(map, "Room2_sikennkann", new(-2.2f, -0.4f, 2.015f), new(25f, -130f, 0f), null, null, "Room2_2");
        Add(map, "Room2_kokubann", new(-3.04f, 0.38f, 6.9f), new(60f, 0f, 0f), null, null, "Room2_1");
        Add(map, "Room2_kokubann_Open", new(-3.04f, 0.38f, 6.9f), new(60f, 0f, 0f), null, null, "Room2_1");
        Add(map, "Room4_1", new(-0.5f, 0.3f, 14.5f), new(10f, -37f, 0f), "Room4_2", null, "Room4");
        Add(map, "Room4_2", new(-0.5f, 0.3f, 15f), new(10f, -125f, 0f), null, "Room4_1", "Room4");
        Add(map, "Room4_2_Portrait", new(-4.27f, 1f, 12.65f), new(0f, -180f, 0f), null, null, "Room4_2");
        Add(map, "Room4_2_Portrait_Open", new(-4.27f, 1f, 12.65f), new(0f, -180f, 0f), null, null, "Room4_2");
        Add(map, "Room4_2_Radio", new(-4.11f, -0.34f, 11.6f), new(5f, -180f, 0f), null, null, "Room4_2");
        Add(map, "Room4_2_Locker", new(-6.32f, 0.05f, 12.2f), new(0f, 180f, 0f), null, null, "Room4_2");
        Add(map, "Room4_2_Locker_Open", new(-6.32f, -0.4f, 13f), new(3f, 180f, 0f), null, null, "Room4_2");
        Add(map, "Room4_1_WhitBoard", new(-3.42f, 0.1f, 19.4f), new(4f, 0f, 0f), null, null, "Room4_1");
        Add(map, "Room4_1_Piano", new(-6.7f, 0.5f, 18.8f), new(40f, 42f, 0f), null, null, "Room4_1");
        Add(map, "Room4_1_Kennbann", new(-6.07f, -0.11f, 20.127f), new(90f, 90f, 0f), null, null, "Room4_1_Piano");
        Add(map, "Room4_1_Kennbann_Open", new(-6.3f, 0.15f, 19.8f), new(35f, 76f, 0f), null, null, "Room4_1_Piano");
        Add(map, "Room4_1_PianoBox", new(-5.9f, 0.23f, 19.25f), new(70f, 60f, 0f), null, null, "Room4_1_Piano");
        Add(map, "Room4_1_PianoBox_Open", new(-5.9f, 0.23f, 19.25f), new(70f, 60f, 0f), null, null, "Room4_1_Piano");
        Add(map, "Room4_1_Mokkinn", new(-1.93f, -0.1f, 17.8f), new(90f, 0f, 0f), null, null, "Room4_1");
        Add(map, "Room4_2_WhitBoardPass", new(-2.55f, -0.1f, 14.38f), new(70f, 180f, 0f), null, null, "Room4_2");
        foreach (var (name, fieldOfView) in Framings)
        {
            map[name].FieldOfView = fieldOfView;
        }

        return map;
    }

    private static void Add(Dictionary<string, CameraPositionInfo> map, string name, Vector3 position, Vector3 rotate, string? left, string? right, string? back) =>
        map.Add(name, new CameraPositionInfo(position, rotate, new MoveNames(left, right, back)));
}
