/*
 * Plays two clips on a cabinet's Animator in a headless host and reads where its child, the
 * drawer, ends up. One clip slides the drawer 0.4 along negative z in half a second and the other
 * brings it back. Time passes only through Advance, so the positions do not depend on the
 * machine's speed.
 */
using System.Numerics;
using Chalkdust.Engine.Animation;

namespace Chalkdust.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static Engine.Hosting.HeadlessHost Drawer()
    {
        var host = TestWorld.With(s =>
        {
            var cabinet = s.CreateObject("Cabinet");
            cabinet.AddChild("Drawer");
            cabinet.AddComponent<Animator>()
                .Add(new AnimationClip("hikidasi").Position("Drawer", (0, Vector3.Zero), (0.5f, new Vector3(0, 0, -0.4f))))
                .Add(new AnimationClip("hikidasi1").Position("Drawer", (0, new Vector3(0, 0, -0.4f)), (0.5f, Vector3.Zero)));
        });
        // Frames of 0.05 s make Advance(0.25) five frames, half of a clip's length.
        host.FrameSeconds = 0.05;
        host.Load("Test");
        return host;
    }

    [Fact]
    public void A_state_moves_its_target_over_its_length_then_holds_the_last_key()
    {
        var host = Drawer();
        var drawer = host.Find("Cabinet/Drawer").Transform;
        host.Get<Animator>("Cabinet").Play("hikidasi");
        host.Advance(0.25);
        // Halfway, the drawer must have left the first key at 0 and not yet reached the last at
        // -0.4.
        Assert.InRange(drawer.LocalPosition.Z, -0.35f, -0.05f);
        host.Advance(1);
        Assert.Equal(-0.4f, drawer.LocalPosition.Z, 5);
        Assert.False(host.Get<Animator>("Cabinet").IsPlaying);
    }

    [Fact]
    public void Playing_another_state_replaces_the_first_and_unknown_names_throw()
    {
        var host = Drawer();
        var animator = host.Get<Animator>("Cabinet");
        animator.Play("hikidasi");
        host.Advance(1);
        animator.Play("hikidasi1");
        host.Advance(1);
        Assert.Equal(0f, host.Find("Cabinet/Drawer").Transform.LocalPosition.Z, 5);
        // The history keeps both names in the order played, also after the first has been
        // replaced.
        Assert.Equal(["hikidasi", "hikidasi1"], animator.History);
        Assert.Throws<KeyNotFoundException>(() => animator.Play("Door_L"));
    }
}
