/*
 * Checks that the Back button's turn-round arrow matches what Back will do: one test asks
 * BackIcon.TurnsRound about each name in the viewpoint table, the other moves the camera in a
 * running game, steps a frame and reads the sprite on the button.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Comforts;

/// <summary>The Back button's icon says whether Back turns the player round or steps back.</summary>
public sealed class BackIconTests
{
    [Fact]
    public void Back_turns_round_only_between_the_halls_first_two_views()
    {
        var table = ViewpointTable.Create();
        var turning = ViewpointTable.Names.Where(v => BackIcon.TurnsRound(table, v)).ToList();

        Assert.Equal(["Hall0", "Hall2"], turning);
    }

    [Theory]
    [InlineData("Hall0", true)]
    [InlineData("Hall2", true)]
    [InlineData("Hall3", false)]
    [InlineData("Room1_box", false)]
    public void The_back_button_shows_a_turn_round_arrow_where_back_turns_round(string view, bool turns)
    {
        var host = GameHost.InGame(new MemorySaveStore());
        CameraManager.Instance!.ChangeCameraPosition(view);
        host.Step();

        var icon = host.Find("GameUI/Arrows/Back/Icon").GetComponent<UIImage>()!;
        // Assert.Same compares references, so the button must hold the very sprite object that
        // Icons holds.
        Assert.Same(turns ? Icons.TurnRound : Icons.Back, icon.Sprite);
    }
}
