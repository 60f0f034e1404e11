/*
 * Plays the title screen through a headless host and checks when "New Game" may throw progress
 * away. Title loads the scene over a MemorySaveStore that the test keeps hold of, so deletions can
 * be counted from outside. With a save seeded, the theory opens the question, checks that nothing
 * is lost yet, and lets Answer turn the row's text into clicks or keys before the outcome is
 * compared. Without a save, the game must start with no question.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content;

namespace Chalkdust.Game.Tests.Flow;

/// <summary>"New Game" over a saved game asks first, and only "Yes" gives the progress up.</summary>
public sealed class NewGameConfirmTests
{
    /// <summary>How the question is answered, and whether that starts over.</summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "click Yes", true },
        { "click No", false },
        { "Enter", false },
        { "Escape", false },
        { "keyboard: Enter on the ring, which came up on No", false },
        { "keyboard: the ring moved to Yes, Enter", true },
        { "keyboard: the ring moved to Yes, Escape", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void With_a_save_New_Game_asks_and_only_Yes_deletes_it(string answer, bool startsOver)
    {
        var store = new MemorySaveStore();
        store.SaveBool("DefaultCLEAR", true);
        store.SaveBool("storage1CLEAR", true);
        var host = Title(store);

        // The row's text also steers the test: the prefix "keyboard" selects key input both for
        // opening the question and for answering it. Rewording a row in Answers can therefore
        // change what is exercised.
        var byKeyboard = answer.StartsWith("keyboard", StringComparison.Ordinal);
        if (byKeyboard)
        {
            // The title's New Game pressed through the ring, as a keyboard player would.
            host.PressKey(Key.Tab);
            Assert.True(host.Runtime.Focus.FocusOn(host.Find("TitleUI/NewGame")));
            host.PressKey(Key.Enter);
            host.Step(3);
        }
        else
        {
            Assert.True(host.Click("TitleUI/NewGame"));
        }

        // Longer than the 0.9 second fade before a scene change, so a game started without asking
        // would already show up in the scene name below.
        host.Advance(1.5);
        // Asked, and nothing gone yet.
        Assert.True(host.Find("TitleUI/Confirm").ActiveSelf);
        Assert.Equal("Start over? Your progress will be lost.", host.Get<Engine.UI.UIText>("TitleUI/Confirm/Card/Question").Text);
        Assert.Equal(Scenes.Title, host.Scene.Name);
        Assert.Equal(0, store.Deletes);
        // The question covers the title: Continue cannot be clicked past it.
        Assert.False(host.Click("TitleUI/Continue"));

        Answer(host, answer);
        host.Advance(1.5);
        Assert.Equal(startsOver ? 1 : 0, store.Deletes);
        // Looks at storage1CLEAR because a fresh game writes DefaultCLEAR again, so that key could
        // not tell a kept save from a new one.
        Assert.Equal(!startsOver, host.Key("storage1CLEAR"));
        Assert.Equal(startsOver ? Scenes.Game : Scenes.Title, host.Scene.Name);
        if (!startsOver)
        {
            // After a refusal the cover must be lifted too: the same click on Continue that failed
            // above now has to land.
            Assert.False(host.Find("TitleUI/Confirm").ActiveSelf);
            Assert.True(host.Click("TitleUI/Continue"));
        }
    }

    [Fact]
    public void Without_a_save_New_Game_starts_at_once()
    {
        var store = new MemorySaveStore();
        var host = Title(store);
        Assert.True(host.Click("TitleUI/NewGame"));
        // Checked before time advances, while the title is still the loaded scene and its objects
        // can be found.
        Assert.False(host.Find("TitleUI/Confirm").ActiveSelf);
        host.Advance(1.5);
        Assert.Equal(Scenes.Game, host.Scene.Name);
    }

    private static HeadlessHost Title(MemorySaveStore store)
    {
        var host = GameHost.Create(store);
        host.Load(Scenes.Title);
        host.Advance(1);
        return host;
    }

    private static void Answer(HeadlessHost host, string answer)
    {
        var no = host.Find("TitleUI/Confirm/Card/No");
        var yes = host.Find("TitleUI/Confirm/Card/Yes");
        if (answer.StartsWith("keyboard", StringComparison.Ordinal))
        {
            // The ring shows the default answer first.
            Assert.Equal(no, host.Runtime.Focus.Focused);
            Assert.NotNull(host.Runtime.Focus.FocusedRect);
            if (answer.Contains("Yes", StringComparison.Ordinal))
            {
                // Shift+Tab moves the ring from No to Yes. Checking the focus before the next key
                // makes a wrong tab order fail here, not as a puzzling outcome later.
                host.PressKey(Key.Tab, Key.Shift);
                host.Step();
                Assert.Equal(yes, host.Runtime.Focus.Focused);
            }

            // Only the ending decides the key, so "the ring moved to Yes, Escape" presses Escape
            // with Yes focused and must still keep the save.
            host.PressKey(answer.EndsWith("Escape", StringComparison.Ordinal) ? Key.Escape : Key.Enter);
            host.Step(2);
            return;
        }

        switch (answer)
        {
            case "Enter":
                host.PressKey(Key.Enter);
                break;
            case "Escape":
                host.PressKey(Key.Escape);
                break;
            default:
                // Cutting off "click " leaves "Yes" or "No", which is also the button's object
                // name under Card.
                Assert.True(host.Click($"TitleUI/Confirm/Card/{answer["click ".Length..]}"));
                break;
        }
    }
}
