/*
 * Loads small scenes with one of the switches Save3Obj to Save6Obj and checks which objects are
 * active for a given saved key. Keys are normally saved before RestoreScene.Load, because loading
 * already runs the first frame, in which the switch acts. AddSwitch picks the switch type by group
 * size and fills its numbered fields by reflection, so one theory covers the four sizes.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Progress;

public sealed class EventSwitchTests
{
    /// <summary>
    /// Only the value true under exactly "storage1CLEAR" switches the groups. A missing key, a
    /// stored false, another letter case, another event and DefaultCLEAR all leave the authored
    /// flags as they were.
    /// </summary>
    [Theory]
    [InlineData(3, null, false, false)]
    [InlineData(4, "storage1CLEAR", false, false)]
    [InlineData(4, "storage1clear", true, false)]
    [InlineData(5, "storage2CLEAR", true, false)]
    [InlineData(6, "DefaultCLEAR", true, false)]
    [InlineData(3, "storage1CLEAR", true, true)]
    [InlineData(4, "storage1CLEAR", true, true)]
    [InlineData(5, "storage1CLEAR", true, true)]
    [InlineData(6, "storage1CLEAR", true, true)]
    public void Cleared_event_hides_the_false_group_and_shows_the_true_group(int n, string? storedKey, bool storedValue, bool switched)
    {
        var store = new MemorySaveStore();
        if (storedKey is not null)
        {
            store.SaveBool(storedKey, storedValue);
        }

        // Authored flags alternate, so "untouched" and "switched" differ for every object.
        var host = RestoreScene.Load(
            s =>
            {
                // For n = 3 this authors F1, F3 and T2 active, and F2, T1 and T3 inactive.
                var falses = Enumerable.Range(1, n).Select(i => RestoreScene.Object(s, $"F{i}", i % 2 == 1)).ToArray();
                var trues = Enumerable.Range(1, n).Select(i => RestoreScene.Object(s, $"T{i}", i % 2 == 0)).ToArray();
                AddSwitch(s, n, EventList.Type.storage1, falses, trues);
            },
            store);

        for (var i = 1; i <= n; i++)
        {
            // Once switched, F objects are all off and T objects all on; otherwise odd F and even
            // T objects stay on, as authored.
            Assert.Equal(!switched && i % 2 == 1, host.Find($"F{i}").ActiveSelf);
            Assert.Equal(switched || i % 2 == 0, host.Find($"T{i}").ActiveSelf);
        }
    }

    [Fact]
    public void An_object_in_both_groups_ends_shown()
    {
        var store = new MemorySaveStore();
        store.SaveBool("GreenBoxPassCLEAR", true);
        var host = RestoreScene.Load(
            s =>
            {
                // The shared object is second in the false group and third in the true group. It
                // ends active only if showing comes after hiding, and F1 being off proves that the
                // switch ran.
                var shared = RestoreScene.Object(s, "Shared", false);
                GameObject O(string name) => RestoreScene.Object(s, name, true);
                AddSwitch(s, 4, EventList.Type.GreenBoxPass, [O("F1"), shared, O("F3"), O("F4")], [O("T1"), O("T2"), shared, O("T4")]);
            },
            store);

        Assert.True(host.Find("Shared").ActiveSelf);
        Assert.False(host.Find("F1").ActiveSelf);
    }

    [Fact]
    public void Switch_on_an_inactive_object_acts_when_first_activated()
    {
        var store = new MemorySaveStore();
        var host = RestoreScene.Load(
            s =>
            {
                var holder = RestoreScene.Object(s, "Holder", false);
                var f = RestoreScene.Object(s, "F", true);
                var t = RestoreScene.Object(s, "T", false);
                // The same two objects fill all three places, so no field is left null.
                holder.AddComponent(new Save3Obj
                {
                    eventType = EventList.Type.storage3,
                    falseObj1 = f, falseObj2 = f, falseObj3 = f,
                    trueObj1 = t, trueObj2 = t, trueObj3 = t,
                });
            },
            store);

        // The key arrives after loading, and a frame passes with the holder inactive, so F staying
        // on shows that the switch has not acted yet.
        store.SaveBool("storage3CLEAR", true);
        host.Step();
        Assert.True(host.Find("F").ActiveSelf);

        // The store is read at this activation and not at load, so the key saved in between
        // counts.
        host.Find("Holder").SetActive(true);
        host.Step();
        Assert.False(host.Find("F").ActiveSelf);
        Assert.True(host.Find("T").ActiveSelf);
    }

    /// <summary>
    /// Adds the switch for <paramref name="n"/> objects per group, setting its fields by their
    /// names as the scene data does.
    /// </summary>
    private static void AddSwitch(Scene s, int n, EventList.Type e, GameObject[] falses, GameObject[] trues)
    {
        EventSwitch sw = n switch
        {
            3 => new Save3Obj(),
            4 => new Save4Obj(),
            5 => new Save5Obj(),
            6 => new Save6Obj(),
            _ => throw new ArgumentOutOfRangeException(nameof(n)),
        };
        sw.eventType = e;
        for (var i = 1; i <= n; i++)
        {
            // Field names count from 1 and the arrays from 0, so falseObj1 takes falses[0]. A
            // field missing under its expected name makes this line throw.
            sw.GetType().GetField($"falseObj{i}")!.SetValue(sw, falses[i - 1]);
            sw.GetType().GetField($"trueObj{i}")!.SetValue(sw, trues[i - 1]);
        }

        // A switch for n objects must have no further field: for n = 3, falseObj4 must not exist.
        // Otherwise the test would leave a place unfilled without noticing.
        Assert.Null(sw.GetType().GetField($"falseObj{n + 1}"));
        s.CreateObject($"Save{n}Obj").AddComponent(sw);
    }
}
