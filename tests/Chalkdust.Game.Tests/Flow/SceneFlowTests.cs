/*
 * Checks how the game moves between the title and the school, and what the player sees and can
 * click meanwhile. The tests load a scene in a headless host, trigger a move through the SceneMove
 * on "Flow" or through a title button, and advance simulated time around the 0.9 second fade.
 * Where saved progress matters, a MemorySaveStore is shared between the test and the host, so the
 * test can seed it and inspect it afterwards. Several tests set FrameSeconds to 0.05 so that times
 * just before and just after the limit fall on different frames.
 */
using Chalkdust.Engine.UI;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Flow;

public sealed class SceneFlowTests
{
    /// <summary>
    /// The two rows bracket the limit: at 0.8 seconds the overlay is still up, at 0.9 it has gone.
    /// With frames of 0.05 seconds that is 16 frames against 18.
    /// </summary>
    [Theory]
    [InlineData(0.8, true)]
    [InlineData(0.9, false)]
    public void Start_overlay_clears_0_9_seconds_after_the_scene_started(double seconds, bool stillShown)
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Game);
        // Read after Load, so the seconds count from the moment the scene is up.
        var startedAt = host.Time;
        host.Advance(seconds - (host.Time - startedAt));
        Assert.Equal(stillShown, host.Find("GameUI/StartFade").ActiveSelf);
    }

    /// <summary>
    /// A start opens on the title without building the school: the school is built when the
    /// player goes on from the title, not while the title waits to be seen.
    /// </summary>
    [Fact]
    public void A_start_shows_the_title_before_the_school_is_built_and_builds_it_when_the_player_goes_on()
    {
        var builds = 0;
        var host = new HeadlessHost(runtime =>
        {
            ChalkdustGame.Install(runtime);
            // Registered after Install so that this counting builder takes the place of the game
            // scene that Install sets up. In the other order the count would stay at 0.
            runtime.RegisterScene(Scenes.Game, scene =>
            {
                builds++;
                GameScene.Build(scene);
            });
        });
        host.FrameSeconds = 0.05;
        host.Load(ChalkdustGame.FirstScene);
        host.Step();
        Assert.Equal(Scenes.Title, host.Scene.Name);
        // Waiting well past the fade time shows that the title neither moves on by itself nor
        // builds the school in the background.
        host.Advance(3);
        Assert.Equal((Scenes.Title, 0), (host.Scene.Name, builds));

        host.Get<SceneMove>("Flow").SceneGame();
        host.Advance(1);
        // One second covers the 0.9 second fade. A count of exactly 1 also rules out a second
        // build during the move.
        Assert.Equal((Scenes.Game, 1), (host.Scene.Name, builds));
    }

    [Fact]
    public void SceneGame_shows_the_fade_at_once_and_loads_the_game_0_9_seconds_later_at_Hall0()
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Title);
        host.Advance(1);
        var move = host.Get<SceneMove>("Flow");

        move.SceneGame();
        Assert.True(host.Find("TitleUI/Fade").ActiveSelf);
        // At 0.85 seconds the title must still be loaded; the next 0.1 brings the total to 0.95,
        // just past the 0.9 second limit.
        host.Advance(0.85);
        Assert.Equal(Scenes.Title, host.Scene.Name);
        host.Advance(0.1);
        Assert.Equal(Scenes.Game, host.Scene.Name);
        host.Step();
        // The starting view is read one frame after the scene change, from the CameraManager that
        // the new scene published.
        Assert.Equal("Hall0", CameraManager.Instance!.CurrentPositionName);
    }

    [Fact]
    public void The_fade_to_the_school_says_it_is_opening_once_the_title_is_dark()
    {
        var host = GameHost.Create();
        host.FrameSeconds = 0.05;
        host.Load(Scenes.Title);
        host.Advance(1);
        var caption = host.Find("TitleUI/Fade/Caption").GetComponent<Engine.UI.UIText>()!;
        // The text is in place from the start; what hides or shows the caption is its alpha,
        // checked below.
        Assert.Equal(TitleScene.Opening, caption.Text);

        host.Get<SceneMove>("Flow").SceneGame();
        host.Step();
        Assert.Equal(0, caption.Color.A);
        // Together with the single step this makes 0.85 seconds, late in the fade but before the
        // load at 0.9, so the caption has to be readable by then.
        host.Advance(0.8);
        Assert.Equal(Scenes.Title, host.Scene.Name);
        Assert.True(caption.Color.A > 0.7f, $"caption alpha {caption.Color.A} just before the school loads");
    }

    [Fact]
    public void New_game_empties_the_store_and_changes_no_scene_by_itself()
    {
        var store = new MemorySaveStore();
        store.SaveBool("kyouryuuPassCLEAR", true);
        var host = GameHost.Create(store);
        host.Load(Scenes.Game);

        // SceneNewGame is called directly here, without the title's button, to show that it
        // empties the store and leaves the scene change to its caller.
        host.Get<SceneMove>("Flow").SceneNewGame();
        host.Step(5);
        Assert.False(host.Key("kyouryuuPassCLEAR"));
        Assert.Equal(Scenes.Game, host.Scene.Name);
        host.Get<SceneMove>("Flow").SceneClear();
        Assert.Equal(Scenes.Game, host.Scene.Name);
    }

    [Fact]
    public void Title_shows_Continue_only_when_a_game_was_saved_and_New_Game_starts_from_nothing()
    {
        var store = new MemorySaveStore();
        var host = GameHost.Create(store);
        host.Load(Scenes.Title);
        host.Advance(1);
        Assert.False(host.Find("TitleUI/Continue").ActiveSelf);

        Assert.True(host.Click("TitleUI/NewGame"));
        host.Advance(1);
        Assert.Equal(Scenes.Game, host.Scene.Name);
        // The store is emptied once even though it held nothing. DefaultCLEAR is set all the same,
        // because the game writes it when it starts.
        Assert.Equal(1, store.Deletes);
        Assert.True(host.Key("DefaultCLEAR"));

        store.SaveBool("DefaultCLEAR", true);
        // This key marks progress that a fresh game would not have, so finding it after Continue
        // proves that the save was kept.
        store.SaveBool("storage1CLEAR", true);
        host.Load(Scenes.Title);
        host.Advance(1);
        Assert.True(host.Find("TitleUI/Continue").ActiveSelf);
        Assert.True(host.Click("TitleUI/Continue"));
        host.Advance(1);
        Assert.Equal(Scenes.Game, host.Scene.Name);
        Assert.True(host.Key("storage1CLEAR"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_save_Continue_stands_first_and_nothing_on_the_title_overlaps(bool saved)
    {
        var store = new MemorySaveStore();
        if (saved)
        {
            store.SaveBool("DefaultCLEAR", true);
        }

        var host = GameHost.Create(store);
        host.Load(Scenes.Title);
        host.Advance(1);
        var screen = host.Runtime.ScreenSize;
        // Gives an element's rectangle in screen coordinates. Y grows downwards, so "under" means
        // a larger Y: the lower element's Min.Y is compared with the upper one's Max.Y.
        RectF Rect(string path) => host.Find(path).GetComponent<Engine.UI.UIRect>()!.GetScreenRect(screen);
        var newGame = Rect("TitleUI/NewGame");
        var top = Rect("TitleUI/Tagline").Max.Y;
        var below = Rect("TitleUI/Walk").Min.Y;
        // With no save Continue is hidden, so New Game alone has to fit between the tagline and
        // the line below.
        if (!saved)
        {
            Assert.True(newGame.Min.Y > top && newGame.Max.Y < below);
            return;
        }

        var cont = Rect("TitleUI/Continue");
        var standing = Rect("TitleUI/Continue/Standing");
        Assert.True(cont.Min.Y > top, "Continue clears the tagline");
        // Touching is allowed here, unlike in the other comparisons, which require a gap.
        Assert.True(cont.Max.Y <= standing.Min.Y, "the standing line is under Continue");
        Assert.True(standing.Max.Y < newGame.Min.Y, "New Game is under the standing line");
        Assert.True(newGame.Max.Y < below, "New Game clears the line under it");
    }

    [Fact]
    public void Nothing_can_be_clicked_while_the_start_overlay_covers_the_screen()
    {
        var host = GameHost.Create();
        host.Load(Scenes.Game);
        // The same click is tried twice. It fails under the overlay right after loading and lands
        // one second later, once the 0.9 second overlay has gone.
        Assert.False(host.Click("GameUI/Arrows/Right"));
        host.Advance(1);
        Assert.True(host.Click("GameUI/Arrows/Right"));
    }
}
