/*
 * Tests turning a model by dragging, by feeding single frames of made-up pointer input to a model
 * under a tilted parent. The expected rotation is worked out separately with quaternions and
 * compared with what ItemRotation produced. Further cases make sure that a drag needs both a held
 * pointer and movement.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ItemRotationTests
{
    private const float Seconds = 0.05f;

    /// <summary>
    /// The parent is off the origin and the model is offset from it, so a turn about the wrong
    /// pivot would move the model and be noticed. With linkParent false the field stays null, and
    /// the same turn is still expected.
    /// </summary>
    private static HeadlessHost Turntable(Vector3 parentEuler, bool linkParent) => new(rt =>
    {
        ChalkdustGame.Install(rt);
        rt.RegisterScene("Turntable", s =>
        {
            var parent = s.CreateObject("Parent");
            parent.Transform.Position = new Vector3(1, 2, 3);
            parent.Transform.EulerAngles = parentEuler;
            var model = parent.AddChild("Model");
            model.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            var turn = model.AddComponent<ItemRotation>();
            turn.parent = linkParent ? parent.Transform : null;
        });
    });

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    [Theory]
    // Pointer deltas are in window pixels (down positive); ten pixels make one axis unit,
    // so with k = 200 and 0.05 s a 10-pixel drag turns 10 degrees.
    [InlineData(0f, 0f, 0f, 10f, 0f, true, -10f, 0f)]
    [InlineData(0f, 0f, 0f, -20f, 0f, true, 20f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, -10f, true, 0f, 10f)]
    [InlineData(0f, 0f, 90f, 10f, 0f, true, -10f, 0f)]
    [InlineData(30f, 45f, 0f, 10f, 10f, true, -10f, -10f)]
    [InlineData(30f, 45f, 0f, 10f, 10f, false, -10f, -10f)]
    public void A_drag_turns_about_the_parents_up_axis_negated_then_its_right_axis(
        float px, float py, float pz, float dxPixels, float dyPixels, bool linkParent, float aboutUp, float aboutRight)
    {
        var host = Turntable(new Vector3(px, py, pz), linkParent);
        host.Load("Turntable");
        var model = host.Find("Parent/Model").Transform;
        var parent = Euler.ToRotation(new Vector3(px, py, pz));
        // Rotation and position are taken after loading and before the dragged frame, so only that
        // frame's change is measured.
        var before = model.Rotation;
        var position = model.Position;

        host.Frame(new InputState { PrimaryHeld = true, PointerDelta = new Vector2(dxPixels, dyPixels) }, Seconds);

        var up = Vector3.Transform(Vector3.UnitY, parent);
        var right = Vector3.Transform(Vector3.UnitX, parent);
        // Quaternion products apply from right to left: the starting rotation, then the turn about
        // up, then the turn about right. Swapping the last two would give another result when a
        // drag moves both ways.
        var expected = About(right, aboutRight) * About(up, aboutUp) * before;
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // threshold allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.Rotation)) > 0.99999f, $"{expected} vs {model.Rotation}");
        Assert.True(Vector3.Distance(position, model.Position) < 1e-5f);
    }

    /// <summary>
    /// Each row lacks one condition: the first moves without holding, the second holds without
    /// moving.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 10f)]
    [InlineData(true, 0f, 0f)]
    public void Nothing_turns_unless_the_pointer_is_held_and_moving(bool held, float dx, float dy)
    {
        var host = Turntable(new Vector3(10, 20, 30), linkParent: true);
        host.Load("Turntable");
        var model = host.Find("Parent/Model").Transform;
        var before = model.Rotation;
        host.Frame(new InputState { PrimaryHeld = held, PointerDelta = new Vector2(dx, dy) }, Seconds);
        // The comparison is exact, without a tolerance, since an idle frame should leave the
        // rotation as it was.
        Assert.Equal(before, model.Rotation);
    }
}
