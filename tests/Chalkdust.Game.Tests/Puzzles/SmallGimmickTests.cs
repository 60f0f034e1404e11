/*
 * Tests several small puzzle behaviours, each on its own scene built in code: a number lock,
 * tap-driven drawers, a delayed sprite fade, and a doll that tilts when pressed. Each test sets
 * the public fields while the scene is being built, then drives the behaviour by direct calls or a
 * screen tap and reads the result from the scene, the log or the recorded sounds. The drawer tests
 * share one generic builder, Drawer, because the drawer types differ in state names and sound but
 * have DrawerToggle as their common base.
 */
using System.Numerics;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class SmallGimmickTests
{
    [Fact]
    public void Number_lock_steps_digits_and_fires_its_event_each_time_the_digits_are_right()
    {
        var fired = 0;
        var host = SoundFixture.Loaded(s =>
        {
            var o = s.CreateObject("Lock");
            var buttons = Enumerable.Range(0, 3).Select(i =>
            {
                var b = o.AddChild($"D{i}");
                var label = b.AddComponent<TextMesh3D>();
                var button = b.AddComponent<PasswardButton>();
                button.numberText = label;
                return button;
            }).ToArray();
            var lockBehaviour = o.AddComponent<Passward>();
            lockBehaviour.correctNumbers = [1, 0, 9];
            lockBehaviour.passwardButtons = buttons;
            lockBehaviour.ClearEvent.Add(() => fired++);
        });
        var pass = host.Get<Passward>("Lock");
        var d = pass.passwardButtons;
        // Assert.All passes on an empty array, so this makes sure that there are digits to check.
        Assert.NotEmpty(d);
        Assert.All(d, b => Assert.Equal("0", ((TextMesh3D)b.numberText).Text));

        // One click takes the first digit from 0 to 1 and nine clicks take the last to 9; the
        // middle one stays at 0, which gives 1, 0, 9.
        d[0].OnClickThis();
        for (var i = 0; i < 9; i++)
        {
            d[2].OnClickThis();
        }

        // Reaching the right digits fires nothing by itself; the event waits for CheckClear.
        Assert.Equal(0, fired);
        pass.CheckClear();
        pass.CheckClear();
        Assert.Equal(2, fired);
        Assert.Equal(2, host.Log.Lines.Count(l => l == "クリア"));

        // A tenth click wraps the last digit from 9 to 0, so the lock shows 1, 0, 0 and the next
        // check must not fire.
        d[2].OnClickThis();
        Assert.Equal("0", ((TextMesh3D)d[2].numberText).Text);
        pass.CheckClear();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_lock_with_no_combination_always_opens()
    {
        var fired = 0;
        // Neither correctNumbers nor passwardButtons is set, so there is no digit that could fail
        // to match.
        var host = SoundFixture.Loaded(s => s.CreateObject("Lock").AddComponent<Passward>().ClearEvent.Add(() => fired++));
        host.Get<Passward>("Lock").CheckClear();
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Builds a drawer whose animator knows the state names of all the tested types, so one builder
    /// serves them all. The clips hold a single key at time 0, because the tests read which states
    /// were played and not any movement.
    /// </summary>
    private static HeadlessHost Drawer<T>(bool isOpen)
        where T : DrawerToggle, new() => SoundFixture.Loaded(s =>
        {
            var o = s.CreateObject("Drawer");
            var animator = o.AddComponent<Animator>();
            foreach (var state in new[] { "Door_L", "Door_R", "Pull1_R", "Pull1_L", "hikidasi", "hikidasi1", "hikidasi2", "hikidasi3" })
            {
                animator.Add(new AnimationClip(state).Position("", (0, Vector3.Zero)));
            }

            var toggle = o.AddComponent<T>();
            toggle.pull_01 = animator;
            toggle.isOpen = isOpen;
        });

    /// <summary>
    /// With isOpen true the first tap plays the state that Open plays, so the flag means that the
    /// next tap opens. Starting from false swaps the pair, as the fourth row shows. Three taps
    /// prove that the third returns to the first state.
    /// </summary>
    [Theory]
    [InlineData(typeof(Pull), true, new[] { "Door_L", "Door_R", "Door_L" }, 3)]
    [InlineData(typeof(Pull1), true, new[] { "Pull1_R", "Pull1_L", "Pull1_R" }, 3)]
    [InlineData(typeof(Pull_hijidasi), true, new[] { "hikidasi", "hikidasi1", "hikidasi" }, 0)]
    [InlineData(typeof(Pull_hijidasi), false, new[] { "hikidasi1", "hikidasi", "hikidasi1" }, 0)]
    [InlineData(typeof(Pull_hijidasi2), true, new[] { "hikidasi2", "hikidasi3", "hikidasi2" }, 0)]
    public void Drawers_alternate_on_taps(Type kind, bool isOpen, string[] states, int sounds)
    {
        var host = (HeadlessHost)typeof(SmallGimmickTests).GetMethod(nameof(Drawer), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(kind).Invoke(null, [isOpen])!;
        // Looking the component up by its base type finds whichever drawer type was added.
        var toggle = (DrawerToggle)host.Find("Drawer").GetComponent<DrawerToggle>()!;
        for (var i = 0; i < 3; i++)
        {
            toggle.OnClickObj();
        }

        Assert.Equal(states, host.Get<Animator>("Drawer").History);
        Assert.Equal(Enumerable.Repeat("PullSE", sounds), host.Effects());
    }

    [Fact]
    public void Opening_again_directly_replays_the_state_silently_and_stays_open()
    {
        var host = Drawer<Pull>(isOpen: true);
        var toggle = host.Get<Pull>("Drawer");
        toggle.Open();
        toggle.Open();
        Assert.Equal(["Door_L", "Door_L"], host.Get<Animator>("Drawer").History);
        // Two calls to Open leave two entries in the history but one sound, so the sound belongs
        // to the change of state and not to the call.
        Assert.Single(host.Effects());
        // Open leaves isOpen false, and the second call does not flip it back.
        Assert.False(toggle.isOpen);
    }

    [Fact]
    public void Steam_reveal_waits_1_5_seconds_then_fades_both_sprites_to_230_of_255()
    {
        var host = SoundFixture.Loaded(s =>
        {
            var o = s.CreateObject("Reveal");
            var r = o.AddComponent<SpriteTrue>();
            r.Sprite1 = o.AddChild("A").AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0) });
            r.Sprite2 = o.AddChild("B").AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0) });
            r.Steam = o.AddChild("Steam");
            r.Steam.SetActive(false);
        });
        host.FrameSeconds = 0.02;
        SpriteTrue.Instance!.ShowSprite();
        Assert.True(host.Find("Reveal/Steam").ActiveSelf);
        // Stops 0.05 seconds short of the 1.5 second wait, when the sprites must still be fully
        // transparent.
        host.Advance(1.45);
        Assert.Equal(0f, host.Get<SpriteRenderer>("Reveal/A").Color.A);
        // Far longer than the fade needs, so this also shows that the alpha stops at 230/255,
        // about 0.902, and does not run on to 1.
        host.Advance(10);
        Assert.Equal(230f / 255f, host.Get<SpriteRenderer>("Reveal/A").Color.A, 4);
        Assert.Equal(230f / 255f, host.Get<SpriteRenderer>("Reveal/B").Color.A, 4);
        // The fade may change alpha only; the red channel keeps its starting value.
        Assert.Equal(1f, host.Get<SpriteRenderer>("Reveal/B").Color.R);
    }

    [Fact]
    public void Wobble_on_press_rests_at_0_180_0_and_the_collider_switch_turns_it_off()
    {
        var host = SoundFixture.Loaded(s =>
        {
            var doll = s.CreateObject("Doll");
            doll.Transform.LocalPosition = new Vector3(0, 0, 3);
            // An uneven starting rotation shows that a press sets the angles outright and does not
            // add to them.
            doll.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
            doll.AddComponent(new BoxCollider());
            doll.AddComponent<bulbulObj>();
            doll.AddComponent<BoXFalse>();
        });
        var cam = host.Runtime.MainCamera!;
        // From the origin the unrotated camera looks straight at the doll at z = 3, so a tap at
        // the screen centre hits it.
        cam.Transform.Position = Vector3.Zero;
        cam.Transform.Rotation = System.Numerics.Quaternion.Identity;
        host.TapAt(host.Runtime.ScreenSize / 2);
        var wobble = Euler.ToRotation(0, 180, 8);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // 0.9999 limit allows about 1.6 degrees, so the 8 degree tilt, whose dot product with the
        // rest pose is about 0.9976, cannot pass for it.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(wobble, host.Find("Doll").Transform.LocalRotation)) > 0.9999f);
        host.Advance(0.25);
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(Euler.ToRotation(0, 180, 0), host.Find("Doll").Transform.LocalRotation)) > 0.9999f);

        host.Get<BoXFalse>("Doll").BoxColliderOff();
        Assert.False(host.Get<BoxCollider>("Doll").Enabled);
    }
}
