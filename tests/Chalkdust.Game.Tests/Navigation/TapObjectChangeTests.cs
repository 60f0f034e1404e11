/*
 * Checks TapObjectChange as a dial: a tap shows the next of its Objects, StepBack shows the one
 * before, and both wrap round. DialOf builds a dial with the wanted number of faces, and the tests
 * compare Index, the faces' active flags and the recorded sounds after a run of steps. The last
 * test reloads the scene to show that the dial's position is not saved.
 */
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

public sealed class TapObjectChangeTests
{
    /// <summary>
    /// The expected index is the taps modulo the count: 4 taps on 3 faces go 1, 2, 0, 1. With one
    /// face, each tap wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 5, 1)]
    public void Each_tap_shows_the_next_object_and_wraps(int count, int taps, int index)
    {
        var host = DialOf(count);
        // The static instance must belong to this host, or the sounds counted below would not be
        // the ones this dial plays.
        Assert.Same(host.Single<SoundManager>(), SoundManager.Instance);
        var dial = host.Get<TapObjectChange>("Dial");
        FixtureGame.GoTo(host, "Room1_1");
        Assert.Equal(0, dial.Index);
        // Drops what was recorded while loading and moving, so that only the taps are counted.
        host.Audio.Clear();

        for (var t = 0; t < taps; t++)
        {
            Assert.True(host.Tap("Dial"), $"tap {t + 1} missed");
        }

        Assert.Equal(index, dial.Index);
        // Exactly one face may be active, the one at the expected index.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), dial.Objects.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Repeat("BtnSE", taps), host.Effects());
        Assert.Equal("Room1_1", CameraManager.Instance!.CurrentPositionName);
    }

    /// <summary>
    /// F is a tap and B a step back. With 4 faces, "FFB" goes 1, 2, 1; with 3, a lone "B" wraps
    /// from 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, "B", 2)]
    [InlineData(3, "BB", 1)]
    [InlineData(3, "BBB", 0)]
    [InlineData(4, "FFB", 1)]
    [InlineData(4, "BF", 0)]
    [InlineData(1, "B", 0)]
    public void Stepping_back_shows_the_object_before_and_wraps_to_the_last(int count, string steps, int index)
    {
        var host = DialOf(count);
        var dial = host.Get<TapObjectChange>("Dial");
        FixtureGame.GoTo(host, "Room1_1");
        host.Audio.Clear();

        foreach (var step in steps)
        {
            if (step == 'F')
            {
                Assert.True(host.Tap("Dial"));
            }
            else
            {
                dial.StepBack();
            }
        }

        Assert.Equal(index, dial.Index);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == index), dial.Objects.Select(o => o.ActiveSelf));
        // A step back sounds the same as a tap, even with one face, where the index does not
        // change.
        Assert.Equal(Enumerable.Repeat("BtnSE", steps.Length), host.Effects());
    }

    [Fact]
    public void Dial_starts_at_its_first_object_again_after_a_reload()
    {
        var host = FixtureGame.InGame(s =>
        {
            var dial = FixtureGame.Target(s, "Dial", "Room1_1");
            var faces = new[] { dial.AddChild("A"), dial.AddChild("B") };
            faces[1].SetActive(false);
            dial.AddComponent(new TapObjectChange { EnableCameraPositionName = "Room1_1", Objects = faces });
        });
        FixtureGame.GoTo(host, "Room1_1");
        Assert.True(host.Tap("Dial"));
        Assert.Equal(1, host.Get<TapObjectChange>("Dial").Index);

        host.Load(Game.Content.Scenes.Game);
        // Read straight after the load, with no frame stepped by the test.
        Assert.Equal(0, host.Get<TapObjectChange>("Dial").Index);
        Assert.True(host.Find("Dial/A").ActiveSelf);
        Assert.DoesNotContain(((MemorySaveStore)host.Store).Writes, w => w.Key != "DefaultCLEAR");
    }

    /// <summary>A game with one dial of <paramref name="count"/> faces, tappable from Room1_1, showing its first.</summary>
    private static Engine.Hosting.HeadlessHost DialOf(int count) => FixtureGame.InGame(s =>
    {
        var dial = FixtureGame.Target(s, "Dial", "Room1_1");
        var faces = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            faces[i] = dial.AddChild($"Face{i}");
            // The faces must start in step with Index, which is 0 on a new dial.
            faces[i].SetActive(i == 0);
        }

        dial.AddComponent(new TapObjectChange { EnableCameraPositionName = "Room1_1", Objects = faces });
    });
}
