/*
 * Tests the puzzle of three spotlights whose buttons change a shared number, which must reach 149
 * once a prerequisite event is cleared. Lights builds a small scene around one Light_Gmmick, and
 * the tests press its public methods, by name where the press comes from test data. The results
 * are read from the number's text, the light angles, the sounds, the saved keys and the objects
 * that SolvedLook compares.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Progress;
using Chalkdust.Game.Puzzles;

namespace Chalkdust.Game.Tests.Puzzles;

public sealed class LightPuzzleTests
{
    /// <summary>
    /// Key and Glow start hidden and Cover shown, the reverse of the solved look. The default angle
    /// of 50 leaves room to step each light both ways.
    /// </summary>
    private static HeadlessHost Lights(MemorySaveStore store, float angle = 50) => SoundFixture.Loaded(
        s =>
        {
            var p = s.CreateObject("Lights");
            var g = p.AddComponent<Light_Gmmick>();
            g.Light1 = p.AddChild("L1");
            g.Light2 = p.AddChild("L2");
            g.Light3 = p.AddChild("L3");
            foreach (var l in new[] { g.Light1, g.Light2, g.Light3 })
            {
                l.AddComponent(new Light { Type = LightType.Spot, SpotAngle = angle });
            }

            g.NTextObj = p.AddChild("Number");
            g.NTextObj.AddComponent<TextMesh3D>();
            g.ClearObj = p.AddChild("Key");
            g.ClearObj.SetActive(false);
            g.ClearFalseObj = p.AddChild("Cover");
            g.ClearTrueObj = p.AddChild("Glow");
            g.ClearTrueObj.SetActive(false);
            g.forgive_eventType = EventList.Type.LightPass;
            g.eventType = EventList.Type.Light_BtnPass;
        },
        store);

    private static string Shown(HeadlessHost host) => host.Get<TextMesh3D>("Lights/Number").Text;

    private static bool SolvedLook(HeadlessHost host) =>
        host.Find("Lights/Key").ActiveSelf && !host.Find("Lights/Cover").ActiveSelf && host.Find("Lights/Glow").ActiveSelf;

    /// <summary>
    /// The number starts at 100. A press adds 21 for light 1, 12 for light 2 and 5 for light 3, and
    /// a press down takes the same away: 100 + 21 + 21 + 12 - 5 = 149. The other orders pass
    /// through different sums, such as 95, 107, 128, 149.
    /// </summary>
    [Theory]
    [InlineData("Up_Light1 Up_Light1 Up_Light2 Down_Light3")]
    [InlineData("Down_Light3 Up_Light2 Up_Light1 Up_Light1")]
    [InlineData("Up_Light2 Up_Light1 Down_Light3 Up_Light1")]
    public void Reaching_149_in_any_order_solves_it_at_the_last_press(string order)
    {
        var presses = order.Split(' ');
        var store = new MemorySaveStore();
        store.SaveBool("LightPassCLEAR", true);
        var host = Lights(store);
        var g = host.Get<Light_Gmmick>("Lights");
        for (var i = 0; i < presses.Length; i++)
        {
            // Checked before each press, so clearing early fails too.
            Assert.False(host.Key("Light_BtnPassCLEAR"));
            // The name in the test data must be that of a public method, or GetMethod finds
            // nothing.
            typeof(Light_Gmmick).GetMethod(presses[i])!.Invoke(g, null);
        }

        Assert.Equal("149", Shown(host));
        Assert.True(host.Key("Light_BtnPassCLEAR"));
        Assert.True(SolvedLook(host));
        Assert.Equal(Enumerable.Repeat("Btn_2SE", 4), host.Effects());
    }

    [Fact]
    public void Without_the_prerequisite_149_does_nothing_until_moved_away_and_back()
    {
        var store = new MemorySaveStore();
        var host = Lights(store);
        var g = host.Get<Light_Gmmick>("Lights");
        g.Up_Light1();
        g.Up_Light1();
        g.Up_Light2();
        g.Down_Light3();
        Assert.Equal(149, g.Number);
        Assert.False(host.Key("Light_BtnPassCLEAR"));

        // Saving the prerequisite alone solves nothing, as the check runs on a press. Moving to
        // 154 and back to 149 triggers it, which also shows that the key is read at that moment
        // and not only at the start.
        store.SaveBool("LightPassCLEAR", true);
        g.Up_Light3();
        g.Down_Light3();
        Assert.True(host.Key("Light_BtnPassCLEAR"));
    }

    /// <summary>
    /// A step is 10 degrees. At 90 a press up is refused, and at 30 a press down: angle and number
    /// stay and BtnSE plays. From 85 or 35 the step is allowed and may pass the limit, to 95 or 25.
    /// </summary>
    [Theory]
    [InlineData(90f, "Up_Light1", "BtnSE", 90f, "100")]
    [InlineData(30f, "Down_Light2", "BtnSE", 30f, "100")]
    [InlineData(85f, "Up_Light1", "Btn_2SE", 95f, "121")]
    [InlineData(35f, "Down_Light3", "Btn_2SE", 25f, "95")]
    public void Bounds_are_tested_on_the_angle_before_the_step(float angle, string press, string sound, float after, string shown)
    {
        var host = Lights(new MemorySaveStore(), angle);
        var g = host.Get<Light_Gmmick>("Lights");
        typeof(Light_Gmmick).GetMethod(press)!.Invoke(g, null);
        Assert.Equal([sound], host.Effects());
        // The last character of the method name tells which light was pressed.
        var light = press.EndsWith('1') ? g.Light1 : press.EndsWith('2') ? g.Light2 : g.Light3;
        Assert.Equal(after, light.GetComponent<Light>()!.SpotAngle);
        Assert.Equal(shown, Shown(host));
    }

    [Fact]
    public void The_number_goes_below_zero_with_a_minus_sign()
    {
        var host = Lights(new MemorySaveStore(), angle: 90);
        var g = host.Get<Light_Gmmick>("Lights");
        // Starts at 90 degrees so that five steps down are allowed: 100 - 5 × 21 = -5.
        for (var i = 0; i < 5; i++)
        {
            g.Down_Light1();
        }

        Assert.Equal("-5", Shown(host));
    }

    [Fact]
    public void A_solved_puzzle_restores_its_look_shows_100_and_never_solves_again()
    {
        var store = new MemorySaveStore();
        store.SaveBool("LightPassCLEAR", true);
        store.SaveBool("Light_BtnPassCLEAR", true);
        var host = Lights(store);
        var g = host.Get<Light_Gmmick>("Lights");
        // The number itself is not restored; only the solved look comes back from the saved keys.
        Assert.Equal("100", Shown(host));
        Assert.True(SolvedLook(host));
        Assert.True(g.ClearEvent);
        var writes = store.Writes.Count;
        // The same four presses that reach 149 in a fresh puzzle must write nothing here.
        g.Up_Light1();
        g.Up_Light1();
        g.Up_Light2();
        g.Down_Light3();
        Assert.Equal(writes, store.Writes.Count);
    }
}
