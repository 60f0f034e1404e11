/*
 * Checks the layout of the item screen in the real game scene. It reads the slots from the
 * published box and their rectangles at the current screen size, then looks at the closed
 * inspection panel and the camera that feeds it.
 */
using System.Numerics;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ItemUiTests
{
    [Fact]
    public void The_game_screen_has_eight_slots_beside_the_world_view_and_the_panel_closed()
    {
        var host = GameHost.InGame();
        var box = ItemBox.instance!;
        Assert.Equal([.. Enumerable.Range(0, 8).Select(i => $"Slot{i}")], box.slots.Select(s => s.GameObject.Name));
        Assert.Equal("- - - - - - - -", ItemScene.Contents());

        var screen = host.Runtime.ScreenSize;
        var rects = box.slots.Select(s => s.GameObject.GetComponent<UIRect>()!.GetScreenRect(screen)).ToArray();
        Assert.NotEmpty(rects);
        // Slots read in order: left to right, then row by row.
        Assert.NotEmpty(rects.Zip(rects.Skip(1)));
        // Each slot must end before the next begins, either across or down. The second half covers
        // the step from the end of one row to the start of the next.
        Assert.All(rects.Zip(rects.Skip(1)), p => Assert.True(p.First.Max.X < p.Second.X || p.First.Max.Y < p.Second.Y));
        Assert.All(rects, r => Assert.True(r.X >= host.Runtime.WorldView.Max.X));

        // Only the inner Panel is switched off; the ZoomPanel component sits on its parent.
        Assert.False(host.Find("GameUI/ZoomPanel/Panel").ActiveSelf);
        Assert.Same(host.Get<ZoomPanel>("GameUI/ZoomPanel"), ZoomPanel.instance);
        var viewport = host.Get<UIViewport>("GameUI/ZoomPanel/Panel/View");
        Assert.Equal(Engine.Rendering.CameraTarget.Viewport, viewport.Camera!.Target);
        // A model beyond the far plane would be clipped and the panel would look empty.
        Assert.True(Vector3.Distance(viewport.Camera.Transform.Position, host.Find("Items/ZoomStage/Model").Transform.Position) < viewport.Camera.Far);
        Assert.NotSame(viewport.Camera, host.Runtime.MainCamera);
    }
}
