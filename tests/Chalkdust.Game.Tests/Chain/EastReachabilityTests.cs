/*
 * Searches the east side breadth-first at three stages of progress. A save is seeded with the
 * stage's cleared events, a game is started on it, and the search spreads from three hall views by
 * tapping the camera links shown at each view it reaches. A second pass then asks of each expected
 * view whether it can be tapped to from its own Back viewpoint. The camera is set directly on the
 * view under test, so a failure points at one link and not at a longer walk.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Xunit;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>
/// Every east viewpoint can be reached from the hall ring by tapping what the views show, and
/// each is reached from its own Back viewpoint, so Back returns the way the player came.
/// </summary>
public sealed class EastReachabilityTests
{
    /// <summary>
    /// The later stages are built from this list by subtraction, so a view added here is expected
    /// in all three stages unless a stage excepts it.
    /// </summary>
    private static readonly string[] Closed =
    [
        "Hall0", "Hall1", "Hall2", "Hall3", "Hall4", "storage1", "storage2", "storage3", "storage4", "nagasi",
        "Room1", "Room1_1", "Room1_2", "Room1_desk", "Room1_t_desk", "Room1_kokubann", "Room1_box", "Room1_locker",
        "Room1_2_desk", "Room1_2_hudebako", "Room3", "Room3_Door", "Room3_karennda",
    ];

    private static readonly string[] InsideTwoB =
    [
        "Room3_1", "Room3_2", "Room3_1_mado", "Room3_1_99Pass", "Room3_kokubann", "Room3_t_desk", "Room3_memo",
        "Room3_BookBox", "Room3_ABCBox", "Room3_Clock",
    ];

    /// <summary>
    /// Views that appear once a lock is open. The last stage swaps them in for their closed views,
    /// except that nagasi stays expected beside nagasi_Open.
    /// </summary>
    private static readonly string[] OpenTwins =
    [
        "storage1_Open", "storage2_Open", "storage3_Open", "storage4_Open", "nagasi_Open", "Room1_2_deskOpen",
        "Room3_1_99PassOpen", "Room3_BookBox_Open", "Room3_ABCBox_Open",
    ];

    public static TheoryData<string, EventList.Type[], string[]> Stages => new()
    {
        { "a new game", [], Closed },
        { "2-B open, dolls set", [EventList.Type._2_BDoor, EventList.Type.teruteruPas], [.. Closed.Except(["Room3_Door"]), .. InsideTwoB] },
        {
            "every east lock open",
            [
                EventList.Type.storage1, EventList.Type.storage2, EventList.Type.storage3, EventList.Type.storage4, EventList.Type.GreenBoxPass,
                EventList.Type._2_BDoor, EventList.Type.karennda_8, EventList.Type.nagasiPass, EventList.Type.ABCPass, EventList.Type.BookPass,
                EventList.Type.teruteruPas, EventList.Type._33Pass,
            ],
            [
                .. Closed.Except(["Room3_Door", "storage1", "storage2", "storage3", "storage4", "Room1_2_desk"]),
                .. InsideTwoB.Except(["Room3_1_99Pass", "Room3_BookBox", "Room3_ABCBox"]),
                .. OpenTwins,
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_east_view_is_reached_by_taps_from_its_back_view(string stage, EventList.Type[] cleared, string[] expected)
    {
        var store = new MemorySaveStore();
        foreach (var e in cleared)
        {
            store.SaveBool(ProgressKeys.Clear(e), true);
        }

        // nagasiPass goes with a second progress key that the loop above does not write.
        if (cleared.Contains(EventList.Type.nagasiPass))
        {
            store.SaveBool(ProgressKeys.Suidou, true);
        }

        var host = GameHost.InGame(store);
        var table = ViewpointTable.Create();
        var reached = new HashSet<string>(StringComparer.Ordinal) { "Hall0", "Hall1", "Hall2" };
        var queue = new Queue<string>(reached);
        while (queue.TryDequeue(out var from))
        {
            CameraManager.Instance!.ChangeCameraPosition(from);
            host.Step();
            // Links to views outside the stage's list are not followed, so a surplus view does not
            // fail the test. The array is fixed before the taps, which can change what is active.
            var links = host.Scene.FindAll<TapCameraMove>()
                .Where(t => t.GameObject.ActiveInHierarchy && t.EnableCameraPositionName == from && expected.Contains(t.MovePositionName))
                .ToArray();
            foreach (var link in links)
            {
                var to = link.MovePositionName!;
                CameraManager.Instance.ChangeCameraPosition(from);
                host.Step();
                // An untappable link is skipped because another may lead to the same view. A view
                // that no link reaches is reported after the search.
                if (!host.Tap(link.GameObject.Path))
                {
                    continue;
                }

                Assert.Equal(to, Play.At);
                // Several views may link to this one but Back has a single target, so the round
                // trip is tried only from that target.
                if (table[to].MoveNames.Back == from)
                {
                    Assert.True(host.Click("GameUI/Arrows/Back"), $"no Back at {to}");
                    Assert.Equal(from, Play.At);
                }

                if (reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }

        Assert.True(expected.All(reached.Contains), $"{stage}: not reached {string.Join(", ", expected.Where(v => !reached.Contains(v)))}");
        // The search accepts any route, so a view whose Back is Room3_1 but which could be tapped
        // only from Room3 would pass above and fail here. The hall views are starting points and
        // are left out.
        foreach (var view in expected.Except(["Hall0", "Hall1", "Hall2"]))
        {
            // Reached from its own Back viewpoint by a tap, so Back is the way it came.
            var back = table[view].MoveNames.Back!;
            CameraManager.Instance!.ChangeCameraPosition(back);
            host.Step();
            var fromBack = host.Scene.FindAll<TapCameraMove>()
                .Where(t => t.GameObject.ActiveInHierarchy && t.EnableCameraPositionName == back && t.MovePositionName == view)
                .Any(t => host.CanTap(t.GameObject.Path));
            Assert.True(fromBack, $"{stage}: {view} cannot be tapped to from its Back view {back}");
        }
    }
}
