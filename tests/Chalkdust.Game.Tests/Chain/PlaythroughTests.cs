/*
 * Joins the east and west segments into one run from row 0 to the ending, and plays it under
 * different conditions. The tests share PlayAll and differ in how the game is started and in what
 * happens between rows. Each ends by checking that the whole set of events is cleared.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Tests.Comforts;

namespace Chalkdust.Game.Tests.Chain;

/// <summary>The whole game, from a new game to the exit, through real taps and clicks.</summary>
public sealed class PlaythroughTests
{
    /// <summary>
    /// The segments alternate because each starts from the state the one before it leaves. A null
    /// callback plays straight through.
    /// </summary>
    internal static void PlayAll(HeadlessHost host, Action? between)
    {
        EastSegments.Rows0To12(host, between);
        WestSegments.Rows13To21(host, between);
        EastSegments.Rows22And23(host, between);
        WestSegments.Rows24To32(host, between);
        EastSegments.Ending(host);
    }

    [Fact]
    public void The_game_can_be_finished_from_a_new_game()
    {
        var host = GameHost.InGame(new MemorySaveStore());
        // The box drops an item silently when full, so intended play must always leave a slot free.
        PlayAll(host, between: () => Assert.Contains(Game.Items.ItemBox.instance!.slots, s => s.IsEmpty()));
        // Walks the enum itself, so a newly added event fails here until some row clears it.
        Assert.All(Enum.GetValues<EventList.Type>(), e => Assert.True(host.Key(ProgressKeys.Clear(e)), $"{e} is not cleared"));
    }

    [Fact]
    public void The_game_can_be_finished_with_a_restart_after_every_step_of_the_chain()
    {
        var host = GameHost.InGame(new MemorySaveStore());
        // The scene is loaded anew after each row on the same store, so progress or items that are
        // not restored stop a later row.
        PlayAll(host, between: () =>
        {
            host.Load(Game.Content.Scenes.Game);
            host.Advance(1.0);
        });
        Assert.All(Enum.GetValues<EventList.Type>(), e => Assert.True(host.Key(ProgressKeys.Clear(e)), $"{e} is not cleared"));
    }

    public static TheoryData<string> WaysToPlay => ["keyboard", "gamepad"];

    [Theory]
    [MemberData(nameof(WaysToPlay))]
    public void The_game_can_be_finished_from_the_title_without_a_mouse(string way)
    {
        var host = GameHost.Create(new MemorySaveStore());
        host.Load(Game.Content.Scenes.Title);
        host.Advance(1.0);
        // The input is chosen before the first click, so New Game is pressed with it too.
        if (way == "keyboard")
        {
            Hands.UseKeyboard(host);
        }
        else
        {
            Hands.UseGamepad(host);
        }

        Assert.True(host.Click("TitleUI/NewGame"));
        host.Advance(2.0);
        Assert.Equal(Game.Content.Scenes.Game, host.Scene.Name);
        host.Advance(1.0);
        PlayAll(host, between: null);
        Assert.All(Enum.GetValues<EventList.Type>(), e => Assert.True(host.Key(ProgressKeys.Clear(e)), $"{e} is not cleared"));
    }
}
