/*
 * Searches the west viewpoints breadth first, starting from two hall views, and checks that each
 * expected one is found. From every view it tries the tap targets enabled there by really tapping
 * them, and adds the rooms that the left and right arrows lead to. The puzzles' state comes from
 * clear flags written before the host starts and stays fixed during a search, so each stage has a
 * host of its own.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// Every west viewpoint can be reached from the hall by what the player can do there: tap
/// what the views show, or press the arrows. Closed views before their puzzles, open twins
/// after them.
/// </summary>
public sealed class WestReachabilityTests
{
    private static readonly string[] Outside = ["Room2", "Room2_Door", "Room4"];

    // Once pried open, the science room's door leads straight in; its close-up has done its job.
    private static readonly string[] Opened = ["Room2", "Room4"];

    private static readonly string[] Science =
    [
        "Room2_1", "Room2_2", "Room2_LightPass", "Room2_CarPass", "Room2_tana", "Room2_lamp", "Room2_hikidasi",
        "Room2_NumderPass", "Room2_sikennkann", "Room2_kokubann",
    ];

    private static readonly string[] Music =
    [
        "Room4_1", "Room4_2", "Room4_2_Portrait", "Room4_2_Radio", "Room4_2_Locker", "Room4_1_WhitBoard", "Room4_1_Piano",
        "Room4_1_Kennbann", "Room4_1_PianoBox", "Room4_1_Mokkinn", "Room4_2_WhitBoardPass",
    ];

    /// <summary>
    /// Views of solved puzzles. They are expected only in the last stage, where some of the closed
    /// views they belong to are no longer asked for.
    /// </summary>
    private static readonly string[] Twins =
    [
        "Room2_LightPass_Open", "Room2_CarPass_Open", "Room2_NumderPass_Open", "Room2_kokubann_Open",
        "Room4_2_Portrait_Open", "Room4_2_Locker_Open", "Room4_1_Kennbann_Open", "Room4_1_PianoBox_Open",
    ];

    /// <summary>
    /// Each stage gives its name for the failure message, the events cleared beforehand and the
    /// views that must be found. Views reached beyond that list don't fail the test. In the last
    /// stage Room2_NumderPass and Room4_1_Kennbann stay expected next to their open twins.
    /// </summary>
    public static TheoryData<string, EventList.Type[], string[]> Stages => new()
    {
        { "both doors shut", [], Outside },
        { "both doors open", [EventList.Type.rikasituDoor, EventList.Type.onngakusituDoor], [.. Opened, .. Science, .. Music] },
        {
            "every west puzzle solved",
            [
                EventList.Type.rikasituDoor, EventList.Type.CarPass, EventList.Type.sikennkann_LRPass, EventList.Type.Lamp_LightPass,
                EventList.Type.LightPass, EventList.Type.onngakusituDoor, EventList.Type.whiteboardPass, EventList.Type.BachPass,
                EventList.Type.lockerPass, EventList.Type.PianoPass,
            ],
            [.. Opened, .. Science.Except(["Room2_CarPass", "Room2_kokubann", "Room2_LightPass"]), .. Music.Except(["Room4_2_Portrait", "Room4_2_Locker", "Room4_1_PianoBox"]), .. Twins]
        },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_west_view_is_reached_from_the_hall(string stage, EventList.Type[] cleared, string[] expected)
    {
        var store = new MemorySaveStore();
        foreach (var e in cleared)
        {
            store.SaveBool(ProgressKeys.Clear(e), true);
        }

        var host = GameHost.InGame(store);
        var table = ViewpointTable.Create();
        // The search takes both hall views as given, so it doesn't show that the player can get
        // from one to the other.
        var reached = new HashSet<string>(StringComparer.Ordinal) { "Hall0", "Hall3" };
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var from))
        {
            CameraManager.Instance!.ChangeCameraPosition(from);
            host.Step();
            var targets = host.Scene.FindAll<TapCameraMove>()
                .Where(t => t.GameObject.ActiveInHierarchy && t.EnableCameraPositionName == from && t.GameObject.Path.StartsWith("WestChain/", StringComparison.Ordinal))
                .ToArray();
            var next = new List<string>();
            foreach (var target in targets)
            {
                // An earlier tap may have moved the camera, so each target is tried afresh from
                // the view being searched.
                CameraManager.Instance.ChangeCameraPosition(from);
                host.Step();
                // A target that can't be tapped is skipped without failing, since another way may
                // lead to the same view. One that can must land exactly on the view it names.
                if (host.Tap(target.GameObject.Path))
                {
                    Assert.Equal(target.MovePositionName, Play.At);
                    next.Add(Play.At);
                }
            }

            // The arrows lead on between the two halves of a room and along the south wall.
            var moves = table[from].MoveNames;
            // OfType drops the arrows that lead nowhere, and the prefix keeps the search from
            // wandering off along the hall.
            next.AddRange(new[] { moves.Left, moves.Right }.OfType<string>().Where(v => v.StartsWith("Room", StringComparison.Ordinal)));
            // Add returns true only the first time a view is seen, so each view is queued once and
            // the search ends even though views lead back to each other.
            foreach (var to in next.Where(reached.Add))
            {
                queue.Enqueue(to);
            }
        }

        var missing = expected.Where(v => !reached.Contains(v)).ToArray();
        Assert.True(missing.Length == 0, $"{stage}: not reached {string.Join(", ", missing)}");
    }
}
