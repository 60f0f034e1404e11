/*
 * Tests the two dial locks, OpenJudge and OpenJudge2, from the turning of the dials to the saved
 * clear key. Lock and Calendar each build a scene around one judge, with prerequisites taken from
 * the store passed in. The tests turn dials through Turn, move time on with Step and Advance, and
 * then read the judge's JudgeNow and _IsOpen, the store, camera, sounds, vibration and animations.
 * Keys saved before the scene is built act as earlier progress, while keys saved later test what
 * the running judge notices.
 */
using System.Reflection;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class DialJudgeTests
{
    /// <summary>
    /// OnTap is not public and is found by its name, so renaming it breaks these tests at run time
    /// and not when compiling.
    /// </summary>
    private static readonly MethodInfo OnTap = typeof(TapObjectChange).GetMethod("OnTap", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static TapObjectChange[] Dials(GameObject parent, int count)
    {
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            var d = parent.AddChild($"Dial{i}");
            d.AddComponent(new BoxCollider());
            var dial = d.AddComponent<TapObjectChange>();
            dial.EnableCameraPositionName = "storage1";
            // A dial has four faces and starts on face 0, so a fourth tap brings it back to the
            // start.
            dial.Objects = [.. Enumerable.Range(0, 4).Select(k =>
            {
                var face = d.AddChild($"Face{k}");
                face.SetActive(k == 0);
                return face;
            })];
            return dial;
        })];
    }

    /// <summary>
    /// Calls the handler directly, without input or a frame in between, so the dials turn wherever
    /// the camera is.
    /// </summary>
    private static void Turn(TapObjectChange dial, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            OnTap.Invoke(dial, null);
        }
    }

    /// <summary>
    /// Builds the standard lock. Its second prerequisite is Default unless a test names another, so
    /// DefaultCLEAR must be in the store for it to open.
    /// </summary>
    private static HeadlessHost Lock(MemorySaveStore store, int dials = 3, bool cameraMove = true, EventList.Type second = EventList.Type.Default) => SoundFixture.Loaded(
        s =>
        {
            var o = s.CreateObject("Locker");
            var judge = o.AddComponent<OpenJudge>();
            judge.TapChanges = Dials(o, dials);
            // Three dials match after 2, 0 and 3 taps. The fourth answer has no dial and must not
            // keep the lock shut.
            judge.AnswerIndexes = [2, 0, 3, 9];
            judge.CameraMove = cameraMove;
            judge.OpenPositionName = "storage1_Open";
            judge.OpenCollider = o.AddChild("Inside");
            // Inside starts hidden and Door shown, so opening has to flip both.
            judge.OpenCollider.SetActive(false);
            judge.falseObj = o.AddChild("Door");
            judge.forgive_eventType = EventList.Type.kyouryuuPass;
            judge.forgive_eventType2 = second;
            judge.eventType = EventList.Type.storage1;
        },
        store);

    /// <summary>
    /// A store in which both prerequisites of the standard lock are met.
    /// </summary>
    private static MemorySaveStore Ready()
    {
        var store = new MemorySaveStore();
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("kyouryuuPassCLEAR", true);
        return store;
    }

    [Fact]
    public void Right_dials_open_the_lock_0_5_then_0_2_seconds_later_with_every_effect_of_the_clear()
    {
        var host = Lock(Ready());
        var judge = host.Get<OpenJudge>("Locker");
        CameraManager.Instance!.ChangeCameraPosition("storage1");
        Turn(judge.TapChanges[0], 2);
        Turn(judge.TapChanges[2], 3);
        // Drops the sounds recorded so far, so that ClearSE can be expected as the only effect.
        host.Audio.Clear();
        host.Step();
        Assert.True(judge.JudgeNow);

        // The first wait ends here: the lock counts as open and its dials are dead, but the key
        // and the vibration come only after the second wait.
        host.Advance(0.5);
        Assert.True(judge._IsOpen);
        // Assert.All passes on an empty list, so the list must first be shown to hold dials.
        Assert.NotEmpty(judge.TapChanges);
        Assert.All(judge.TapChanges, d => Assert.False(d.Enabled || d.GameObject.GetComponent<BoxCollider>()!.Enabled));
        Assert.False(host.Key("storage1CLEAR"));
        Assert.Empty(host.Vibrator.Requests);

        // Slightly more than 0.2 seconds, to land past the end of the second wait.
        host.Advance(0.21);
        Assert.Equal([3L], host.Vibrator.Requests);
        Assert.False(host.Find("Locker/Door").ActiveSelf);
        Assert.True(host.Find("Locker/Inside").ActiveSelf);
        Assert.Equal("storage1_Open", CameraManager.Instance.CurrentPositionName);
        Assert.Equal(["ClearSE"], host.Effects());
        Assert.True(host.Key("storage1CLEAR"));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_lock_opens_only_with_both_prerequisites_cleared(bool first, bool second, bool opens)
    {
        var store = new MemorySaveStore();
        // Saved in every row, so a lock that stays shut does so for want of one of the two named
        // prerequisites.
        store.SaveBool("DefaultCLEAR", true);
        if (first)
        {
            store.SaveBool("kyouryuuPassCLEAR", true);
        }

        if (second)
        {
            store.SaveBool("BookPassCLEAR", true);
        }

        var host = Lock(store, second: EventList.Type.BookPass);
        var judge = host.Get<OpenJudge>("Locker");
        Turn(judge.TapChanges[0], 2);
        Turn(judge.TapChanges[2], 3);
        // One second is longer than both waits together, 0.7 seconds, so a lock still shut now is
        // not merely late.
        host.Advance(1);
        Assert.Equal(opens, judge._IsOpen);
        Assert.Equal(opens, host.Key("storage1CLEAR"));
    }

    [Fact]
    public void The_calendar_plays_its_second_animation_before_its_first()
    {
        var store = new MemorySaveStore();
        store.SaveBool("_2_BDoorCLEAR", true);
        var host = Calendar(store, "lift");
        var judge = host.Get<OpenJudge2>("Calendar");
        // One player for both, so its history shows the order across the two.
        var shared = host.Get<Animator>("Calendar/Slot");
        shared.Add(new AnimationClip("lift").Rotation("", (0, default), (0.3f, new(-80, 0, 0))));
        // Both animations now run on the slot's player, which had only "open" until "lift" was
        // added above. Its single history must show the pull_02 clip before the pull_01 clip.
        judge.pull_02 = shared;
        Turn(judge.TapChanges[0], 3);
        host.Advance(1);
        Assert.Equal(["lift", "open"], shared.History);
    }

    [Fact]
    public void A_prerequisite_cleared_later_starts_the_judge_without_a_tap()
    {
        var store = new MemorySaveStore();
        store.SaveBool("DefaultCLEAR", true);
        var host = Lock(store);
        var judge = host.Get<OpenJudge>("Locker");
        Turn(judge.TapChanges[0], 2);
        Turn(judge.TapChanges[2], 3);
        // The dials are right throughout these two seconds, so only the missing prerequisite holds
        // the judge back.
        host.Advance(2);
        Assert.False(judge.JudgeNow || judge._IsOpen);

        // No tap follows, so the judge has to find the new key by itself on the next frame.
        store.SaveBool("kyouryuuPassCLEAR", true);
        host.Step();
        Assert.True(judge.JudgeNow);
        host.Advance(0.8);
        Assert.True(host.Key("storage1CLEAR"));
    }

    [Fact]
    public void A_dial_turned_away_during_the_wait_stops_the_clear_and_turning_back_waits_again()
    {
        var host = Lock(Ready());
        var judge = host.Get<OpenJudge>("Locker");
        Turn(judge.TapChanges[0], 2);
        Turn(judge.TapChanges[2], 3);
        host.Step();
        host.Advance(0.2);
        // Dial 1 leaves its answer 0 about 0.2 seconds into the wait. The next 0.4 seconds pass
        // the 0.5 mark, where the lock would have opened.
        Turn(judge.TapChanges[1], 1);
        host.Advance(0.4);
        Assert.False(judge._IsOpen);
        Assert.False(judge.JudgeNow);

        // One tap plus three makes four, which brings the dial round to 0 again.
        Turn(judge.TapChanges[1], 3);
        host.Step();
        Assert.True(judge.JudgeNow);
        // The wait starts afresh: 0.4 seconds are too few, though they would have sufficed if the
        // earlier 0.2 had counted. Another 0.4 make 0.8, past both waits.
        host.Advance(0.4);
        Assert.False(judge._IsOpen);
        host.Advance(0.4);
        Assert.True(host.Key("storage1CLEAR"));
    }

    [Fact]
    public void A_lock_with_no_dials_opens_half_a_second_after_its_prerequisites_are_met()
    {
        // With no dials nothing can be wrong, so the prerequisites alone start the wait. At 0.45
        // seconds it is still running, and at 0.8 the key is saved.
        var host = Lock(Ready(), dials: 0, cameraMove: false);
        host.Advance(0.45);
        Assert.False(host.Get<OpenJudge>("Locker")._IsOpen);
        host.Advance(0.35);
        Assert.True(host.Key("storage1CLEAR"));
        // CameraMove is false, so the camera stays where it began.
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void A_restored_lock_shows_what_it_opened_and_leaves_its_dials_turning_but_never_judges()
    {
        var store = Ready();
        // The key is saved before the scene is built, so the lock comes up already opened.
        store.SaveBool("storage1CLEAR", true);
        var host = Lock(store);
        var judge = host.Get<OpenJudge>("Locker");
        Assert.True(host.Find("Locker/Inside").ActiveSelf);
        Assert.False(host.Find("Locker/Door").ActiveSelf);
        Assert.Equal(0, judge.TapChanges[0].Index);
        // Dials in the right position must not trigger a second clear. Unlike after a live
        // opening, they stay enabled, and neither vibration nor a camera move follows.
        Turn(judge.TapChanges[0], 2);
        Turn(judge.TapChanges[2], 3);
        host.Advance(1);
        Assert.True(judge.TapChanges[0].Enabled);
        Assert.Empty(host.Vibrator.Requests);
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    /// <summary>
    /// Builds a lock with one dial, answered by three taps, that opens by animation. The second
    /// argument names the lid's clip, and an empty one leaves the lid still. _2_BDoor is the
    /// prerequisite the tests have to save; DefaultCLEAR is not needed here.
    /// </summary>
    private static HeadlessHost Calendar(MemorySaveStore store, string second) => SoundFixture.Loaded(
        s =>
        {
            var o = s.CreateObject("Calendar");
            var slot = o.AddChild("Slot");
            var slotAnim = slot.AddComponent<Animator>().Add(new AnimationClip("open").Position("", (0, default), (0.3f, new(0, 0, 0.2f))));
            var lidAnim = o.AddChild("Lid").AddComponent<Animator>().Add(new AnimationClip("lift").Rotation("", (0, default), (0.3f, new(-80, 0, 0))));
            var page = o.AddChild("Page");
            page.AddComponent(new BoxCollider());
            var judge = o.AddComponent<OpenJudge2>();
            judge.TapChanges = Dials(o, 1);
            judge.AnswerIndexes = [3];
            judge.Btns = [page];
            judge.pull_01 = slotAnim;
            judge.O_AnimName = "open";
            judge.pull_02 = lidAnim;
            judge.C_AnimName = second;
            judge.forgive_eventType = EventList.Type._2_BDoor;
            judge.eventType = EventList.Type.karennda_8;
        },
        store);

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("lift", new[] { "lift" })]
    public void Calendar_opens_by_animation_right_after_the_second_check_without_vibration(string second, string[] lidStates)
    {
        var store = new MemorySaveStore();
        store.SaveBool("_2_BDoorCLEAR", true);
        var host = Calendar(store, second);
        var judge = host.Get<OpenJudge2>("Calendar");
        Turn(judge.TapChanges[0], 3);
        // One step starts the wait, 0.5 seconds run it out and one more step completes the clear.
        // There is no further 0.2 seconds as with OpenJudge.
        host.Step();
        host.Advance(0.5);
        host.Step();
        Assert.True(host.Key("karennda_8CLEAR"));
        Assert.Equal(["open"], host.Get<Animator>("Calendar/Slot").History);
        Assert.Equal(lidStates, host.Get<Animator>("Calendar/Lid").History);
        Assert.False(host.Get<BoxCollider>("Calendar/Page").Enabled);
        Assert.Contains("ClearSE", host.Effects());
        Assert.Empty(host.Vibrator.Requests);
    }

    [Fact]
    public void Calendar_waits_for_its_prerequisite_and_replays_its_opening_after_a_restart()
    {
        var store = new MemorySaveStore();
        var host = Calendar(store, "lift");
        // The dial is right but the store is empty, so a full second must not clear the calendar.
        Turn(host.Get<OpenJudge2>("Calendar").TapChanges[0], 3);
        host.Advance(1);
        Assert.False(host.Key("karennda_8CLEAR"));

        // Building the scene again on the same store stands for a restart. The new dial is back at
        // 0, so the opening can only come from the saved key.
        store.SaveBool("karennda_8CLEAR", true);
        host = Calendar(store, "lift");
        Assert.True(host.Get<OpenJudge2>("Calendar")._IsOpen);
        Assert.Equal(["open"], host.Get<Animator>("Calendar/Slot").History);
        Assert.Equal(["lift"], host.Get<Animator>("Calendar/Lid").History);
        // The animations play again on restoring, but the clear sound must not.
        Assert.Empty(host.Effects());
    }
}
