/*
 * Builds screens of the game in a headless host and checks that clicks and keys on them are
 * answered with a sound. A table maps a screen's name to a function that builds it, and both
 * theories look their screen up there, so a name in the key rows must match a table key exactly.
 * The click test builds one host to list the buttons and then a new host per button, because a
 * click may change or leave the screen. The key test compares both the sounds played and the
 * screens left open.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content;
using Chalkdust.Game.Items;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>Every button the player can click, on every screen, answers with a sound.</summary>
public sealed class EveryButtonHeardTests
{
    private static readonly Dictionary<string, Func<HeadlessHost>> Screens = new()
    {
        ["the title"] = () => Title(new MemorySaveStore()),
        ["the title with a save"] = () => Title(WithSave()),
        ["the title's start over question"] = () =>
        {
            var host = Title(WithSave());
            Assert.True(host.Click("TitleUI/NewGame"));
            return host;
        },
        ["the title's settings"] = () =>
        {
            var host = Title(new MemorySaveStore());
            Assert.True(host.Click("TitleUI/SettingsButton"));
            return host;
        },
        ["the game"] = () => GameHost.InGame(),
        ["the game with an item selected"] = () =>
        {
            var host = GameHost.InGame();
            Hand(Item.Type.Soap);
            Hand(Item.Type.Towel);
            Assert.True(host.Click("GameUI/ItemBox/Slot0"));
            // The wait keeps the next click on this slot from counting as a double click, and the
            // inspection setup below waits for the same reason.
            host.Advance(0.5);
            return host;
        },
        ["the inspection panel"] = () =>
        {
            var host = GameHost.InGame();
            Hand(Item.Type.Soap);
            Hand(Item.Type.Towel);
            Assert.True(host.Click("GameUI/ItemBox/Slot0"));
            host.Advance(0.5);
            Assert.True(host.Click("GameUI/ItemBox/Inspect"));
            host.Advance(0.5);
            return host;
        },
        ["the pause menu"] = () => InGameAfter(Key.Escape),
        ["the pause menu's settings"] = () =>
        {
            var host = InGameAfter(Key.Escape);
            Assert.True(host.Click("PauseUI/Menu/Card/SettingsButton"));
            return host;
        },
        ["the hints"] = () => InGameAfter(Key.H),
        ["the notebook"] = () => InGameAfter(Key.J),
        ["the ending"] = () =>
        {
            var host = GameHost.InGame();
            Hand(Item.Type.HallKey);
            Play.Walk(host, "Hall2");
            Play.Select(host, Item.Type.HallKey);
            Play.Tap(host, "EastChain/ExitDoor");
            host.Advance(3);
            return host;
        },
    };

    /// <summary>
    /// Only names are handed to the test runner, so a screen is built inside its own test case and
    /// a failing setup is reported under its name.
    /// </summary>
    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_button_on_the_screen_clicks_with_a_sound(string screen)
    {
        var buttons = Clickable(Screens[screen]());
        // Without this check a screen with no button found would pass with nothing clicked.
        Assert.NotEmpty(buttons);
        var silent = new List<string>();
        foreach (var path in buttons)
        {
            var host = Screens[screen]();
            // Far enough from the setup's clicks that none is taken for a double click.
            host.Advance(0.5);
            // Drops the sounds of the setup, which would otherwise hide a silent button.
            host.Audio.Clear();
            Assert.True(host.Click(path), $"{path} cannot be clicked");
            if (!host.Effects().Any())
            {
                silent.Add(path);
            }
        }

        Assert.Empty(silent);
    }

    /// <summary>
    /// The first value must be a key of the screen table; an empty array means none of the screens
    /// looked for is open afterwards.
    /// </summary>
    public static TheoryData<string, Key, string[]> KeysForButtons => new()
    {
        // The screen, the key, and the screens open after it.
        { "the game", Key.Escape, [Menu] },
        { "the game", Key.H, [Hints] },
        { "the game", Key.J, [Notes] },
        { "the pause menu", Key.Escape, [] },
        { "the pause menu's settings", Key.Escape, [Menu] },
        { "the title's settings", Key.Escape, [] },
        { "the hints", Key.H, [] },
        { "the notebook", Key.J, [] },
        // Escape closes the notebook and only the notebook.
        { "the notebook", Key.Escape, [] },
        { "the title's start over question", Key.Escape, [] },
        { "the title's start over question", Key.Enter, [] },
    };

    [Theory]
    [MemberData(nameof(KeysForButtons))]
    public void A_key_that_opens_or_closes_a_screen_clicks_once_as_its_button_does(string screen, Key key, string[] after)
    {
        var host = Screens[screen]();
        host.Advance(0.5);
        host.Audio.Clear();

        host.PressKey(key);

        // The whole list is compared, so a second click sound fails as surely as none.
        Assert.Equal(["BtnSE"], host.Effects());
        Assert.Equal(after, OpenScreens(host));
    }

    private const string Menu = "PauseUI/Menu";
    private const string Hints = "GameUI/HintScreen";
    private const string Notes = "NotebookUI/Notebook";

    /// <summary>
    /// The result follows the order of this array, not the order of opening. A path found neither
    /// in the scene nor among the persistent objects counts as closed.
    /// </summary>
    private static List<string> OpenScreens(HeadlessHost host) =>
        [.. new[] { Menu, "PauseUI/Settings", Notes, Hints, "TitleUI/Confirm", "TitleOverlay/Settings" }
            .Where(p => host.Runtime.CurrentScene?.Find(p) is { ActiveSelf: true } || host.Runtime.Persistent.Find(p) is { ActiveSelf: true })];

    /// <summary>
    /// Returns paths, not buttons, since the caller clicks them in other hosts. A button that
    /// cannot be aimed at is left out.
    /// </summary>
    private static List<string> Clickable(HeadlessHost host) =>
        [.. host.Scene.FindAll<UIButton>().Concat(host.Runtime.Persistent.FindAll<UIButton>())
            .Where(b => b.IsClickable && TapTargeting.AimAtButton(host.Runtime, b.GameObject).Point is not null)
            .Select(b => b.GameObject.Path)
            .Distinct()];

    private static HeadlessHost Title(ISaveStore store)
    {
        var host = GameHost.Create(store);
        host.Load(Scenes.Title);
        host.Advance(1.0);
        return host;
    }

    private static MemorySaveStore WithSave()
    {
        var store = new MemorySaveStore();
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("storage1CLEAR", true);
        return store;
    }

    private static HeadlessHost InGameAfter(Key key)
    {
        var host = GameHost.InGame();
        host.PressKey(key);
        host.Advance(0.5);
        return host;
    }

    /// <summary>
    /// Puts an item straight into the box without playing for it; the game scene must be loaded, or
    /// the instances are null.
    /// </summary>
    private static void Hand(Item.Type type) =>
        ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(type));
}
