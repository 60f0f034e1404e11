/*
 * Tests the TapOrder panel, whose six buttons must be pressed in the order 2, 4, 3, 5, 6, 1 once
 * its prerequisite event is cleared. Taps builds a sink with a door, a hidden collider object and
 * six buttons that each have a water child; Press turns a string of digits into button calls. The
 * tests cover the accepted orders, the effects of success, a try without the prerequisite, the
 * timing of the water, and restoring from a saved flag.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class TapOrderTests
{
    private static HeadlessHost Taps(MemorySaveStore store) => SoundFixture.Loaded(
        s =>
        {
            var sink = s.CreateObject("Sink");
            var door = sink.AddChild("Door");
            // Success moves the door from x = 4 to x = 3.5. The sink is never moved, so the tests
            // can read the world position directly.
            door.Transform.LocalPosition = new Vector3(4, -1, -5);
            var open = sink.AddChild("OpenCollider");
            open.SetActive(false);
            var taps = sink.AddComponent<TapOrder>();
            taps.forgive_eventType = EventList.Type.karennda_8;
            taps.eventType = EventList.Type.nagasiPass;
            taps.openDoor = door.Transform;
            taps.openCollider = open;
            var buttons = new List<Engine.Scene.GameObject>();
            var anims = new Engine.Scene.GameObject[6];
            for (var i = 0; i < 6; i++)
            {
                var b = sink.AddChild($"Tap{i + 1}");
                b.AddComponent(new BoxCollider());
                buttons.Add(b);
                anims[i] = b.AddChild("Water");
                anims[i].SetActive(false);
            }

            // The panel reaches the water through six separate fields, so index i of the array
            // goes to field i + 1 and matches button Tap(i + 1).
            taps.Btns = [.. buttons];
            (taps.anima1, taps.anima2, taps.anima3, taps.anima4, taps.anima5, taps.anima6) = (anims[0], anims[1], anims[2], anims[3], anims[4], anims[5]);
        },
        store);

    /// <summary>
    /// Each character is one press, and anything other than 1 to 5 presses Btn6. A space would
    /// therefore count as a press, so callers must strip it first.
    /// </summary>
    private static void Press(TapOrder taps, string order)
    {
        foreach (var c in order)
        {
            Action press = c switch
            {
                '1' => taps.Btn1,
                '2' => taps.Btn2,
                '3' => taps.Btn3,
                '4' => taps.Btn4,
                '5' => taps.Btn5,
                _ => taps.Btn6,
            };
            press();
        }
    }

    /// <summary>
    /// Correct steps are kept when an earlier button is pressed again: 24435256 1 repeats 4, 2 and
    /// 5 and still solves. An early 1 is harmless too, but 234561 takes 3 before 4 and does not
    /// solve.
    /// </summary>
    [Theory]
    [InlineData("243561", true)]
    [InlineData("24435256 1", true)]
    [InlineData("24432561", true)]
    [InlineData("23", false)]
    [InlineData("234561", false)]
    [InlineData("1243561", true)]
    [InlineData("1", false)]
    [InlineData("24356", false)]
    public void Sequences_with_the_prerequisite_cleared(string order, bool solves)
    {
        var store = new MemorySaveStore();
        store.SaveBool("karennda_8CLEAR", true);
        var host = Taps(store);
        Press(host.Get<TapOrder>("Sink"), order.Replace(" ", "", StringComparison.Ordinal));
        // Both keys must agree, since solving writes the event's clear flag as well as suidou.
        Assert.Equal(solves, host.Key("nagasiPassCLEAR"));
        Assert.Equal(solves, host.Key("suidou"));
    }

    [Fact]
    public void Success_opens_everything_in_one_press_with_one_vibration_and_the_clear_sound_last()
    {
        var store = new MemorySaveStore();
        store.SaveBool("karennda_8CLEAR", true);
        var host = Taps(store);
        var taps = host.Get<TapOrder>("Sink");
        Press(taps, "243561");

        Assert.Equal(3.5f, host.Find("Sink/Door").Transform.Position.X, 5);
        Assert.True(host.Find("Sink/OpenCollider").ActiveSelf);
        Assert.NotEmpty(taps.Btns);
        Assert.All(taps.Btns, b => Assert.False(b.GetComponent<BoxCollider>()!.Enabled));
        // A single request of 3 shows that the vibration comes from success and not from each
        // press.
        Assert.Equal([3L], host.Vibrator.Requests);
        Assert.Equal([.. Enumerable.Repeat("waterSE", 6), "ClearSE"], host.Effects());
        // Skips the prerequisite that the test itself saved, leaving the panel's own two writes in
        // order.
        Assert.Equal(["nagasiPassCLEAR", "suidou"], store.Writes.Select(w => w.Key).Skip(1));
    }

    [Fact]
    public void Without_the_prerequisite_the_last_press_starts_over_and_a_second_success_is_impossible()
    {
        var store = new MemorySaveStore();
        var host = Taps(store);
        var taps = host.Get<TapOrder>("Sink");
        Press(taps, "243561");
        Assert.False(host.Key("suidou"));
        // The flag of an earlier step is down again, so the failed try has left no progress
        // behind.
        Assert.False(taps.count5);

        store.SaveBool("karennda_8CLEAR", true);
        // Once the prerequisite is there, pressing just the last button must not complete the
        // earlier try; the whole order is needed again.
        Press(taps, "1");
        Assert.False(host.Key("suidou"));
        Press(taps, "243561");
        Assert.True(host.Key("suidou"));

        host.Audio.Clear();
        Press(taps, "243561");
        Assert.DoesNotContain("ClearSE", host.Effects());
        // Still 3.5 and not 3, so the second full order did not shift the door again.
        Assert.Equal(3.5f, host.Find("Sink/Door").Transform.Position.X, 5);
    }

    [Fact]
    public void A_press_shows_its_water_for_half_a_second_even_out_of_order()
    {
        var host = Taps(new MemorySaveStore());
        var taps = host.Get<TapOrder>("Sink");
        // The order begins with 2, so this press is out of turn and yet must show its water and
        // sound.
        taps.Btn4();
        Assert.True(taps.anima4.ActiveSelf);
        Assert.Equal(["waterSE"], host.Effects());
        // The two advances check at 0.45 and 0.55 seconds, either side of the half second.
        host.Advance(0.45);
        Assert.True(taps.anima4.ActiveSelf);
        host.Advance(0.1);
        Assert.False(taps.anima4.ActiveSelf);
    }

    [Fact]
    public void Restart_after_success_restores_the_open_door_with_flags_cleared()
    {
        var store = new MemorySaveStore();
        // The suidou key alone is saved, without the event's clear flag, so it is enough to bring
        // back the open state.
        store.SaveBool("suidou", true);
        var host = Taps(store);
        var taps = host.Get<TapOrder>("Sink");
        Assert.Equal(3.5f, host.Find("Sink/Door").Transform.Position.X, 5);
        Assert.True(host.Find("Sink/OpenCollider").ActiveSelf);
        Assert.NotEmpty(taps.Btns);
        Assert.All(taps.Btns, b => Assert.False(b.GetComponent<BoxCollider>()!.Enabled));
        // Restoring sets up the look directly and does not replay the presses, so the progress
        // flags stay down.
        Assert.False(taps.onetime || taps.count1);
        // A restored panel must stay quiet: vibration and sounds belong to the moment of solving.
        Assert.Empty(host.Vibrator.Requests);
        Assert.Empty(host.Effects());
    }
}
