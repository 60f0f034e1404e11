/*
 * Pins down when behaviour hooks run as scenes load, objects switch on and off, copies are made
 * and things are destroyed. Each test builds a small scene through TestWorld.With, gives its
 * Recorder behaviours one shared journal, drives the headless host with Load and Step, and
 * compares the journal with the expected order. Load itself runs the first frame, so hooks up to
 * the frame hook can show before a test calls Step. Several tests clear the journal after loading
 * to leave only the entries they are about.
 */
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Behaviours;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_load_creates_all_active_behaviours_then_starts_them_then_runs_frames()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s =>
        {
            var a = s.CreateObject("A");
            a.AddComponent(new Recorder { Journal = journal, Tag = "a" });
            var b = a.AddChild("B");
            b.AddComponent(new Recorder { Journal = journal, Tag = "b" });
            var hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = journal, Tag = "h" });
        });

        host.Load("Test");

        // Each object is created and enabled in one go, but no start hook runs until both active
        // objects have been created, so a start hook can rely on the others being there. The
        // hidden object leaves no entry.
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled", "a:started", "b:started", "a:frame", "b:frame"], journal);
    }

    [Fact]
    public void Object_inactive_at_load_is_created_on_first_activation_and_started_next_frame()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s =>
        {
            var hidden = s.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = journal, Tag = "h" });
        });
        host.Load("Test");
        Assert.Empty(journal);

        // Activation runs the created and enabled hooks inside the SetActive call; only the start
        // hook waits for the next frame.
        host.Find("Hidden").SetActive(true);
        Assert.Equal(["h:created", "h:enabled"], journal);
        host.Step();
        Assert.Equal(["h:created", "h:enabled", "h:started", "h:frame"], journal);

        host.Find("Hidden").SetActive(false);
        host.Find("Hidden").SetActive(true);
        // A second activation enables again but does not repeat created or started. No new frame
        // entry is due either, as no Step has run.
        Assert.Equal(["h:created", "h:enabled", "h:started", "h:frame", "h:disabled", "h:enabled"], journal);
    }

    [Fact]
    public void Enable_hooks_fire_only_on_a_change_and_a_parent_switch_reaches_children()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s =>
        {
            var p = s.CreateObject("P");
            p.AddChild("C").AddComponent(new Recorder { Journal = journal, Tag = "c" });
        });
        host.Load("Test");
        journal.Clear();
        var child = host.Get<Recorder>("P/C");

        // Both calls set what is already so, and neither may fire a hook.
        child.Enabled = true;
        host.Find("P/C").SetActive(true);
        Assert.Empty(journal);

        // What counts is whether the behaviour is on in effect, its own switch and its parents'
        // together. Parent off gives disabled; own switch off changes nothing further; parent on
        // leaves it off; own switch on gives enabled. Four changes, two entries.
        host.Find("P").SetActive(false);
        child.Enabled = false;
        host.Find("P").SetActive(true);
        child.Enabled = true;
        Assert.Equal(["c:disabled", "c:enabled"], journal);
    }

    [Fact]
    public void Disabled_behaviour_is_created_but_not_started_until_enabled()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s => s.CreateObject("O").AddComponent(new Recorder { Journal = journal, Tag = "o", Enabled = false }));
        host.Load("Test");
        // Three more frames pass to show that a disabled behaviour is not started late; it is
        // created all the same because its object is active.
        host.Step(3);
        Assert.Equal(["o:created"], journal);
        host.Get<Recorder>("O").Enabled = true;
        host.Step();
        Assert.Equal(["o:created", "o:enabled", "o:started", "o:frame"], journal);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_disable_then_destroy_hooks()
    {
        var journal = new List<string>();
        // The recorder sits on the child while the parent is destroyed, so the hooks also show
        // that destruction reaches down the tree.
        var host = TestWorld.With(s => s.CreateObject("O").AddChild("Kid").AddComponent(new Recorder { Journal = journal, Tag = "k" }));
        host.Load("Test");
        journal.Clear();
        var o = host.Find("O");

        GameObject.Destroy(o);
        // Destroy only marks the object. Code later in the same frame can still use it, and it
        // goes when the frame ends.
        Assert.False(o.IsDestroyed);
        host.Step();
        Assert.True(o.IsDestroyed);
        Assert.Equal(["k:disabled", "k:destroyed"], journal);
        Assert.Null(host.Scene.Find("O"));
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_survivors()
    {
        var journal = new List<string>();
        var host = TestWorld.With(
            s =>
            {
                s.CreateObject("Gone").AddComponent(new Recorder { Journal = journal, Tag = "gone" });
                var keep = s.CreateObject("Keep");
                // The object asks to survive from its own created hook, so this is settled during
                // the load, well before the scene change.
                keep.AddComponent(new Recorder { Journal = journal, Tag = "keep", OnCreate = r => s.Runtime.DontDestroyOnLoad(r.GameObject) });
            },
            ("Other", s => s.CreateObject("New").AddComponent(new Recorder { Journal = journal, Tag = "new" })));
        host.Load("Test");
        var kept = host.Get<Recorder>("Keep");
        journal.Clear();

        host.Runtime.LoadScene("Other");
        host.Step(2);

        Assert.Contains("gone:destroyed", journal);
        Assert.DoesNotContain("keep:destroyed", journal);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Other", host.Scene.Name);
        Assert.Contains("new:started", journal);
        // Loading ran one frame and the two steps two more, so a count above 2 means the survivor
        // missed no frame across the scene change.
        Assert.True(kept.Frames > 2);
    }

    [Fact]
    public void Instantiated_copy_is_created_and_started_like_a_new_object_and_shares_nothing_with_the_template()
    {
        var journal = new List<string>();
        var template = GameObject.CreateTemplate("Model");
        // The copy's recorder writes to this same list under the same tag, so the journal and tag
        // settings carry over to copies.
        template.AddChild("Part").AddComponent(new Recorder { Journal = journal, Tag = "part" });
        template.Transform.LocalPosition = new(1, 2, 3);
        var host = TestWorld.With(s => s.CreateObject("Holder"));
        host.Load("Test");

        var copy = GameObject.Instantiate(template, host.Find("Holder"));
        // Just these two entries also show that the template's own recorder stayed silent: a
        // template runs no hooks.
        Assert.Equal(["part:created", "part:enabled"], journal);
        host.Step();
        Assert.Equal(new(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(host.Find("Holder"), copy.Parent);
        // The copy has its own behaviour instance, so changing state on one does not reach the
        // other.
        Assert.NotSame(template.Find("Part")!.GetComponent<Recorder>(), copy.Find("Part")!.GetComponent<Recorder>());
        Assert.Contains("part:started", journal);
        Assert.Equal(new(1, 2, 3), template.Transform.LocalPosition);
    }

    [Fact]
    public void Ending_the_game_disables_then_destroys_each_object_as_it_stands_when_its_turn_comes()
    {
        var journal = new List<string>();
        var host = TestWorld.With(s =>
        {
            var a = s.CreateObject("A");
            // Added before the OnDisable behaviour, so "a:disabled" is written before the callback
            // adds the late one.
            a.AddComponent(new Recorder { Journal = journal, Tag = "a" });
            // Disabling A gives C, further down, a behaviour it did not have when the end began.
            a.AddComponent(new OnDisable(() => s.Find("A/B/C")!.AddComponent(new Recorder { Journal = journal, Tag = "late" })));
            var b = a.AddChild("B");
            b.AddComponent(new Recorder { Journal = journal, Tag = "b" });
            b.AddChild("C").AddComponent(new Recorder { Journal = journal, Tag = "c" });
            s.CreateObject("Gone").AddComponent(new Recorder { Journal = journal, Tag = "gone" });
            s.CreateObject("D").AddComponent(new Recorder { Journal = journal, Tag = "d" });
        });
        host.Load("Test");
        // An earlier destroy leaves nothing behind for the next one.
        GameObject.Destroy(host.Find("Gone"));
        host.Step();
        // Drops the entries of the load and of the destroyed object, leaving only what Shutdown
        // causes.
        journal.Clear();

        // The late behaviour lands on C while C is still active, so it is created and enabled at
        // once, then disabled when the walk gets to C. A list of behaviours taken at the start of
        // the shutdown would miss it.
        host.Runtime.Shutdown();

        Assert.Equal(
            [
                // Root by root: all of a tree disabled, depth first, then all of it destroyed.
                "a:disabled", "late:created", "late:enabled", "b:disabled", "c:disabled", "late:disabled",
                "a:destroyed", "b:destroyed", "c:destroyed", "late:destroyed",
                "d:disabled", "d:destroyed",
            ],
            journal);
        Assert.Empty(host.Scene.Roots);
    }

    /// <summary>
    /// Runs the given action from inside the disabled hook, which lets a test change the scene in
    /// the middle of a shutdown.
    /// </summary>
    private sealed class OnDisable(Action then) : Chalkdust.Engine.Behaviours.Behaviour
    {
        protected override void OnDisabled() => then();
    }
}
