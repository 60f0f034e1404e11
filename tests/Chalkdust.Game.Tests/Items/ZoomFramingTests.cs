/*
 * Measures how the inspection panel frames an item, both on screen and through ZoomFraming's
 * radius. The tests give items to the box, click a slot and then Inspect, and step once before
 * reading the viewport, its camera and the copy held by ZoomPanel. ScreenBox projects the copy
 * into the viewport's rectangle, so the checks are made in screen units.
 */
using System.Numerics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

/// <summary>The inspection panel frames every model to fill its view, and Face front undoes the player's turning.</summary>
public sealed class ZoomFramingTests
{
    private const string Panel = "GameUI/ZoomPanel/Panel";

    public static TheoryData<Item.Type> Kinds => new() { Item.Type.New_Enpitu, Item.Type.Room3Key, Item.Type.Baru, Item.Type.Peace, Item.Type.Portrait, Item.Type.Match };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_model_fills_most_of_its_view_and_stays_inside_it(Item.Type kind)
    {
        var host = GameHost.InGame();
        ItemScene.Give(kind);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        host.Step();

        var viewport = host.Get<UIViewport>($"{Panel}/View");
        var rect = viewport.GameObject.GetComponent<UIRect>()!.GetScreenRect(host.Runtime.ScreenSize);
        var copy = ZoomPanel.instance!.zoomObj!;
        var (min, max) = ScreenBox(viewport.Camera!, copy, rect);
        var size = max - min;
        // The larger of the two shares counts, so a long thin model passes on its long side alone:
        // 100 by 180 in a view of 400 by 300 gives 0.25 and 0.6, and 0.6 is enough.
        Assert.True(MathF.Max(size.X / rect.Width, size.Y / rect.Height) >= 0.55f, $"{kind} takes {size} of {rect}");
        // Half a unit of slack on each side absorbs rounding at the edges.
        Assert.True(min.X >= rect.X - 0.5f && min.Y >= rect.Y - 0.5f && max.X <= rect.Max.X + 0.5f && max.Y <= rect.Max.Y + 0.5f, $"{kind} spills out: {min}-{max} of {rect}");
        Assert.True(viewport.Camera!.Far > Vector3.Distance(viewport.Camera.Transform.Position, copy.Transform.Position));
    }

    [Fact]
    public void Turn_back_restores_the_pose_the_model_was_shown_in_and_a_new_item_is_framed_afresh()
    {
        var host = GameHost.InGame();
        ItemScene.Give(Item.Type.New_Enpitu, Item.Type.Portrait);
        Assert.True(host.Click("GameUI/ItemBox/Slot0"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        host.Step();
        var copy = ZoomPanel.instance!.zoomObj!;
        var rest = copy.Transform.LocalRotation;
        copy.Transform.Rotate(new Vector3(40, 70, 0));
        // Proves the turn took effect; otherwise the check after ResetTurn would pass even if the
        // button did nothing.
        Assert.NotEqual(rest, copy.Transform.LocalRotation);

        Assert.True(host.Click($"{Panel}/ResetTurn"));
        Assert.Equal(rest, copy.Transform.LocalRotation);

        var framing = host.Get<ZoomFraming>("GameUI/ZoomPanel");
        // The radius is copied out because the same ZoomFraming component is read again after the
        // second item is shown.
        var pencil = framing.Radius;
        Assert.True(host.Click("GameUI/ItemBox/Slot1"));
        Assert.True(host.Click("GameUI/ItemBox/Inspect"));
        host.Step();
        Assert.NotEqual(pencil, framing.Radius);
    }

    /// <summary>
    /// Projects the eight corners of each mesh's bounds, so the result can be somewhat larger than
    /// the drawn outline. With no renderers the box stays inverted, its size is negative infinity
    /// and the fill check fails.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Engine.Scene.GameObject copy, RectF rect)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            for (var c = 0; c < 8; c++)
            {
                // Each bit of c picks the low or high bound of one axis: c = 5 (binary 101) gives
                // max X, min Y, max Z.
                var p = new Vector3((c & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (c & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y, (c & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);
                var s = Picking.WorldToScreen(camera, Vector3.Transform(p, r.Transform.WorldMatrix), rect)!.Value;
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }

        return (min, max);
    }
}
