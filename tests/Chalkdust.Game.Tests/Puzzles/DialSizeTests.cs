/*
 * Measures dial wheels in screen pixels with the game running in a headless host. The test moves
 * the camera to a close-up, gives it a second, then projects the middle lines of each wheel's box
 * collider and of the face it shows. SymbolHeight gives a face's height in local units, and Span
 * turns two world points into a pixel distance, failing the test if either does not project.
 */
using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Puzzles;

/// <summary>At its own close-up every dial wheel, and the symbol it shows, is big enough to read and tap at 1280x720.</summary>
public sealed class DialSizeTests
{
    /// <summary>
    /// Both limits are screen pixels, so they only hold for the ScreenSize that the test sets
    /// before moving the camera.
    /// </summary>
    private const float MinWheel = 60;
    private const float MinSymbol = 28;

    /// <summary>The close-ups of the boxes and locks that open by a row of wheels.</summary>
    public static TheoryData<string> DialLockViews => new()
    {
        "Room1_box",
        "Room3_ABCBox",
        "Room3_BookBox",
        "Room3_1_99Pass",
        "storage1",
        "storage2",
        "storage3",
        "Room4_2_Locker",
        "Room4_2_Portrait",
        "Room2_CarPass",
    };

    [Theory]
    [MemberData(nameof(DialLockViews))]
    public void Each_wheel_and_its_symbol_is_large_on_screen(string view)
    {
        var host = GameHost.InGame();
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Advance(1);
        var dials = host.Scene.FindAll<TapObjectChange>().Where(d => d.EnableCameraPositionName == view && d.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(dials);
        foreach (var dial in dials)
        {
            var box = dial.GameObject.GetComponent<BoxCollider>()!;
            var t = dial.GameObject.Transform;
            // The width is taken over the shorter side, so a long box gets no credit for its
            // length: a box 3 wide and 1 high is measured as 1 unit wide.
            var wheelSide = Math.Min(box.Size.X, box.Size.Y);
            var tall = Span(host, t.TransformPoint(box.Center + new Vector3(0, box.Size.Y / 2, 0)), t.TransformPoint(box.Center - new Vector3(0, box.Size.Y / 2, 0)));
            var wide = Span(host, t.TransformPoint(box.Center + new Vector3(wheelSide / 2, 0, 0)), t.TransformPoint(box.Center - new Vector3(wheelSide / 2, 0, 0)));
            var face = dial.Objects[dial.Index];
            // The face's own transform brings in its scale, so a shrunken face counts as small
            // even when its text size is large.
            var symbol = Span(host, face.Transform.TransformPoint(new Vector3(0, SymbolHeight(face) / 2, 0)), face.Transform.TransformPoint(new Vector3(0, -SymbolHeight(face) / 2, 0)));
            Assert.True(Math.Min(tall, wide) >= MinWheel, $"{dial.GameObject.Path} is {wide:0}x{tall:0} px at {view}");
            Assert.True(symbol >= MinSymbol, $"the symbol of {dial.GameObject.Path} is {symbol:0} px tall at {view}");
        }
    }

    /// <summary>The height in the face's own units of what a face shows: a line of text, a picture or a coloured chip.</summary>
    private static float SymbolHeight(GameObject face) =>
        face.GetComponent<TextMesh3D>()?.Size
        ?? face.GetComponent<SpriteRenderer>()?.Size.Y
        ?? (face.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? mesh.BoundsMax.Y - mesh.BoundsMin.Y : (float?)null)
        ?? throw new InvalidOperationException($"{face.Path} shows nothing");

    /// <summary>
    /// The distance is straight on the screen, so a tilted wheel is measured along its tilt.
    /// </summary>
    private static float Span(Engine.Hosting.HeadlessHost host, Vector3 a, Vector3 b)
    {
        var pa = host.Runtime.WorldToScreen(a);
        var pb = host.Runtime.WorldToScreen(b);
        Assert.True(pa is not null && pb is not null, "a wheel lies outside the view");
        return Vector2.Distance(pa!.Value, pb!.Value);
    }
}
