/*
 * Checks that quick presses and releases between two frames are not lost or merged on their way to
 * the game. The table test adds scripted events to a ButtonQueue, takes one frame's state at a
 * time and compares the frames as text; the other passes one taken frame to a host and counts
 * clicks on a real button.
 */
using System.Numerics;
using Chalkdust.Engine.Input;

namespace Chalkdust.Engine.Tests.Core;

public sealed class ButtonQueueTests
{
    /// <summary>
    /// Events seen before each frame ("P" press, "R" release, "-" none) with the button's state
    /// at the last look ("down"/"up"), and the frames handed on: pressed, released, held.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "P R", "up", "PR- " },
        { "P|R", "down|up", "P-H -R- " },
        { "P R P", "down", "PR- P-H " },
        { "P R P R", "up", "PR- PR- " },
        { "R P R", "up", "-R- PR- " },
        { "-", "down", "--H " },
        { "-", "up", "--- " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hands_on_every_press_before_its_release_a_frame_at_a_time(string events, string states, string expected)
    {
        var queue = new ButtonQueue();
        var frames = new List<string>();
        var batches = events.Split('|');
        var downs = states.Split('|');
        // Batch f and state f belong together: "P|R" with "down|up" is a press, a frame taken
        // while down, a release, and a frame taken while up.
        for (var f = 0; f < batches.Length; f++)
        {
            foreach (var e in batches[f].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (e != "-")
                {
                    queue.Add(e == "P");
                }
            }

            frames.Add(Frame(queue.Take(downs[f] == "down")));
        }

        // Whatever is still queued comes out in the frames after, with nothing new seen.
        var last = downs[^1] == "down";
        // For "P R P" the first frame gives "PR- " and one press stays queued; this loop takes it
        // as "P-H ", then stops at the idle "--H ", which is not recorded.
        for (var extra = 0; extra < 3; extra++)
        {
            var frame = Frame(queue.Take(last));
            if (frame is "--- " or "--H ")
            {
                break;
            }

            frames.Add(frame);
        }

        Assert.Equal(expected, string.Concat(frames));
    }

    [Fact]
    public void A_click_within_one_frame_clicks_the_button()
    {
        var clicks = 0;
        var host = TestWorld.With(s =>
        {
            var canvas = s.CreateObject("UI");
            canvas.AddComponent(new UI.Canvas());
            var button = canvas.AddChild("Button");
            // Stretched over its parent so that the pointer at (100, 100) lands on it.
            button.AddComponent(new UI.UIRect()).Stretch();
            button.AddComponent(new UI.UIImage());
            button.AddComponent(new UI.UIButton()).OnClick.Add(() => clicks++);
        });
        host.Load("Test");
        var queue = new ButtonQueue();
        queue.Add(true);
        queue.Add(false);
        // Press and release come out of a single Take, so the button must click although it is
        // never held in any frame.
        var (pressed, released, held) = queue.Take(downNow: false);
        host.Frame(new InputState { PointerPosition = new Vector2(100, 100), PrimaryPressed = pressed, PrimaryReleased = released, PrimaryHeld = held });
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The closing space is part of the text: it parts the frames once joined, and the idle checks
    /// above compare with it.
    /// </summary>
    private static string Frame((bool Pressed, bool Released, bool Held) f) =>
        $"{(f.Pressed ? "P" : "-")}{(f.Released ? "R" : "-")}{(f.Held ? "H" : "-")} ";
}
