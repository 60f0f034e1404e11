/*
 * Plays two moves in quick succession, hall to room and back, with reduced motion off and on. In
 * both cases the camera position must change at once and the second tap must be accepted; only the
 * fade drawn over the move depends on the setting.
 */
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

public sealed class ViewFadeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_fades_from_the_old_view_unless_motion_is_reduced_and_never_waits_for_the_fade(bool reduceMotion)
    {
        var host = GameHost.InGame();
        Settings.Of(host.Runtime).ReduceMotion = reduceMotion;
        var fade = host.Single<ViewFade>();
        var camera = host.Find("Main Camera").Transform;
        var hall = (camera.Position, camera.Rotation);
        Assert.Null(fade.Progress);

        Assert.True(host.Tap("EastChain/Hall0/ToRoom1"));
        // The camera is at the new view at once, and the next tap is taken in the fade.
        Assert.Equal("Room1", CameraManager.Instance!.CurrentPositionName);
        Assert.True(host.Click("GameUI/Arrows/Back"));
        Assert.Equal("Hall0", CameraManager.Instance.CurrentPositionName);
        if (reduceMotion)
        {
            Assert.Equal(0, fade.Count);
            Assert.Null(fade.Progress);
            return;
        }

        // One fade for each move. The second replaced the first and starts from the room's view,
        // so its starting position is not the hall's.
        Assert.Equal(2, fade.Count);
        Assert.NotNull(fade.Progress);
        Assert.NotEqual(hall.Position, fade.FromPosition);
        host.Advance(ViewFade.Seconds);
        Assert.Null(fade.Progress);
    }
}
