/*
 * Checks HintManager and the hint screen built around it: which stage's panel is shown, when an
 * answer may be asked for, and how short messages come and go. Progress is seeded as saved keys,
 * and a ScriptedAdNetwork lets a test decide when an ad is loaded or has earned its reward. Some
 * tests call the manager directly, others press the real buttons to prove that they pass the right
 * number. Panels, texts, events and answer keys share one index from 0 to 32, while players see
 * numbers from 1.
 */
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Hints;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Tests.Hints;

public sealed class HintManagerTests
{
    private const string Screen = "GameUI/HintScreen";

    /// <summary>
    /// The walk goes up from entry 0 and stops at the first one not cleared. With 0, 1 and 3
    /// cleared it stops at 2, so panel 1 is shown and 0 hidden, while panel 3, active beforehand,
    /// is never reached and stays on. With 0 missing it stops at once and changes nothing, so panel
    /// 5 remains.
    /// </summary>
    public static TheoryData<int[], int[], int[], int[]> Walks => new()
    {
        // cleared entries, panels active before the walk, expected shown, expected hidden
        { [0], [], [0], [] },
        { [0, 1, 3], [3], [1, 3], [0] },
        { [1, 2], [5], [5], [] },
        { [0, 1, 2, 3, 4], [], [4], [0, 1, 2, 3] },
        { Enumerable.Range(0, 33).ToArray(), [], [32], Enumerable.Range(0, 32).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_shows_the_panel_of_the_last_cleared_entry_before_the_first_gap(int[] cleared, int[] activeBefore, int[] shown, int[] hidden)
    {
        var store = new MemorySaveStore();
        var host = HintsHost.Create(new ScriptedAdNetwork(), store);
        host.Load(Game.Content.Scenes.Game);
        // Start from an empty save whatever the scene wrote when it loaded.
        store.DeleteAll();
        foreach (var i in cleared)
        {
            // The numbers in a case are positions in HintTexts.Rows, so they are turned into that
            // row's event before the key is saved.
            store.SaveBool(ProgressKeys.Clear(HintTexts.Rows[i].Event), true);
        }

        var manager = HintManager.Instance!;
        foreach (var i in activeBefore)
        {
            manager.HintPanel[i].SetActive(true);
        }

        manager.ShowHintType();

        // Looks at all 33 panels, so one that was switched on by mistake fails too, not just those
        // the case mentions.
        var active = Enumerable.Range(0, 33).Where(i => manager.HintPanel[i].ActiveSelf).ToArray();
        Assert.Equal(shown, active);
        Assert.All(hidden, i => Assert.False(manager.HintPanel[i].ActiveSelf));
    }

    [Fact]
    public void The_hint_button_opens_the_screen_at_the_stage_reached_and_Close_leaves_it()
    {
        var store = new MemorySaveStore();
        // These are entries 1 and 2. Entry 0 is set by the game itself when it starts, so the walk
        // runs through to panel 2.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.kyouryuuPass), true);
        store.SaveBool(ProgressKeys.Clear(EventList.Type.storage1), true);
        var host = HintsHost.InGame(new ScriptedAdNetwork(), store);
        Assert.False(host.Find(Screen).ActiveSelf);

        Assert.True(host.Click("GameUI/HintButton"));

        Assert.True(host.Find(Screen).ActiveSelf);
        Assert.True(host.Find(Screen + "/Panels/Panel02").ActiveSelf);
        // Index 2 reads "Hint 3" to the player. The label is filled in beforehand, but its parent
        // stays hidden until the hint has been earned.
        Assert.Equal("Hint 3: " + HintTexts.Rows[2].Hint, host.Get<UIText>(Screen + "/Panels/Panel02/HintText/Label").Text);
        Assert.False(host.Find(Screen + "/Panels/Panel02/HintText").ActiveSelf);
        Assert.True(host.Click(Screen + "/Close"));
        Assert.False(host.Find(Screen).ActiveSelf);
    }

    /// <summary>
    /// The three cases are no unlock at all, an unlock from an earlier session read from the save,
    /// and one earned during the test.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnswerCheck_asks_for_the_answer_ad_only_once_the_hint_was_unlocked(bool unlockedEarlier, bool watchHintFirst)
    {
        var ads = new ScriptedAdNetwork();
        var store = new MemorySaveStore();
        if (unlockedEarlier)
        {
            // The unlock is saved under "Answer" plus the stage's index and is written before the
            // game starts, as if left by an earlier session.
            store.SaveBool("Answer4", true);
        }

        var host = HintsHost.InGame(ads, store);
        var manager = HintManager.Instance!;
        var hintAd = ads.For(AdUnits.Hint)[0];
        var answerAd = ads.For(AdUnits.Answer)[0];
        // Both ads are ready in every case, so a refusal below can only come from the missing
        // unlock and not from an ad that has not loaded.
        hintAd.RaiseLoaded();
        answerAd.RaiseLoaded();
        if (watchHintFirst)
        {
            // Asks for the hint of stage 4 and earns its reward, which must have the same effect
            // as the saved key above.
            manager.HintShow(4);
            hintAd.RaiseEarnedReward(1, "hint");
            host.Step();
        }

        // The Answer button looks faded until its stage's hint has been watched.
        host.Find(Screen).SetActive(true);
        // Stage 4 is not reached in this save, so its panel is switched on by hand and given a
        // frame before the button's look is read.
        manager.HintPanel[4].SetActive(true);
        host.Step();
        var look = host.Get<AnswerLook>(Screen + "/Panels/Panel04/AnswerButton");
        Assert.Equal(!(unlockedEarlier || watchHintFirst), look.LooksLocked);

        manager.AnswerCheck(4);

        var allowed = unlockedEarlier || watchHintFirst;
        Assert.Equal(allowed ? 1 : 0, answerAd.Shows);
        // A refused request must not leave its number behind: Answer_N stays at 0 and no ad is
        // shown.
        Assert.Equal(allowed ? 4 : 0, manager.Answer_N);
        var noText = host.Find(Screen + "/NoText");
        Assert.Equal(!allowed, noText.ActiveSelf);
        if (!allowed)
        {
            Assert.Equal(HintScreen.AnswerLockedMessage, host.Get<UIText>(Screen + "/NoText/Label").Text);
            // The message has to take itself down within 1.55 seconds, without any input.
            host.Advance(1.55);
            Assert.False(noText.ActiveSelf);
        }
    }

    [Fact]
    public void A_second_message_replaces_the_text_at_once_and_goes_with_the_first_one()
    {
        var host = HintsHost.InGame(new ScriptedAdNetwork());
        var manager = HintManager.Instance!;
        var noText = host.Find(Screen + "/NoText");
        var label = host.Get<UIText>(Screen + "/NoText/Label");

        // No hint was watched for stage 9, so this is refused and brings up the first message,
        // whose time starts here.
        manager.AnswerCheck(9);
        host.Advance(1.0);
        manager.LoadNow();
        Assert.Equal(HintScreen.NotReadyMessage, label.Text);
        // Now 1.55 seconds after the first message but only 0.55 after the second. The box closes
        // on the first one's time, which the second does not extend.
        host.Advance(0.55);
        Assert.False(noText.ActiveSelf);
        // Runs on to 3.05 seconds, past the point where a timer of the second message's own would
        // have ended, to show that the box does not come back.
        host.Advance(1.5);
        Assert.False(noText.ActiveSelf);
    }

    [Fact]
    public void Every_stage_has_its_own_event_in_story_order_and_a_panel_with_both_texts()
    {
        var host = HintsHost.InGame(new ScriptedAdNetwork());
        var manager = HintManager.Instance!;

        // Sorting both sides shows that each event occurs exactly once, whatever its position. The
        // lines below then pin the start and the end of the story order.
        Assert.Equal(Enum.GetValues<EventList.Type>().Order(), manager.eventType.Order());
        Assert.Equal(EventList.Type.Default, manager.eventType[0]);
        Assert.Equal([EventList.Type.kyouryuuPass, EventList.Type.storage1, EventList.Type.storage2, EventList.Type.fudebakoPass], manager.eventType[1..5]);
        Assert.Equal(EventList.Type.whiteboard_NamberPass, manager.eventType[32]);
        Assert.Equal(33, manager.HintPanel.Length);
        for (var i = 0; i < 33; i++)
        {
            var panel = Screen + "/Panels/" + HintScreen.PanelName(i);
            // Compares references: entry i of the manager's arrays must be the object inside panel
            // i, or a reward would reveal another stage's text.
            Assert.Same(host.Find(panel + "/HintText"), manager.HintObj[i]);
            Assert.Same(host.Find(panel + "/AnswerText"), manager.AnswerObj[i]);
            // Players count from 1: the stage, its hint and its answer carry one number.
            Assert.Equal($"Stage {i + 1} of 33", host.Get<UIText>(panel + "/Stage").Text);
            Assert.StartsWith("In ", host.Get<UIText>(panel + "/Where").Text, StringComparison.Ordinal);
            // The number is added when the label is built, so the row itself holds just the
            // wording. Row 0 appears as "Hint 1: " followed by its text.
            Assert.Equal($"Hint {i + 1}: {HintTexts.Rows[i].Hint}", host.Get<UIText>(panel + "/HintText/Label").Text);
            Assert.Equal($"Answer {i + 1}: {HintTexts.Rows[i].Answer}", host.Get<UIText>(panel + "/AnswerText/Label").Text);
            Assert.DoesNotMatch(@"^(Hint|Answer) \d", HintTexts.Rows[i].Hint + "|" + HintTexts.Rows[i].Answer);
        }
    }

    [Fact]
    public void A_panel_button_asks_for_the_hint_of_its_own_number()
    {
        var ads = new ScriptedAdNetwork();
        var store = new MemorySaveStore();
        // With entry 0 set by the game and entry 1 set here, the story stands at panel 1, so its
        // button can be clicked.
        store.SaveBool(ProgressKeys.Clear(EventList.Type.kyouryuuPass), true);
        var host = HintsHost.InGame(ads, store);
        var hintAd = ads.For(AdUnits.Hint)[0];
        hintAd.RaiseLoaded();
        Assert.True(host.Click("GameUI/HintButton"));

        Assert.True(host.Click(Screen + "/Panels/Panel01/HintButton"));
        hintAd.RaiseEarnedReward(1, "hint");
        host.Step();

        // One number has to run through the whole path: the button passes 1, the reward reveals
        // the hint text in panel 1, and the unlock is saved as Answer1.
        Assert.Equal(1, HintManager.Instance!.Hint_N);
        Assert.True(host.Find(Screen + "/Panels/Panel01/HintText").ActiveSelf);
        Assert.True(host.Key("Answer1"));
    }
}
