using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Input;

namespace Chalkdust.Engine.Tests.Core;

public sealed class ButtonSamplerTests
{
    /// <summary>
    /// Polls separated by '|': the window system's edges heard in each ("P" press, "R" release,
    /// "-" none heard, as when the host cannot hear them), the library's own view ("d" went
    /// down, "u" went up, "-" neither) and the button's state after it ("down"/"up"); then the
    /// frames handed on, one taken after each poll and then any still queued: pressed, released, held,
    /// and "@N" when the frame knows where it happened (edge N of the run, counted from 1).
    /// </summary>
    public static TheoryData<string, string, string, string> Cases() => new()
    {
        // A press and release within one poll: the library sees nothing, the edges see it all.
        { "PR", "-", "up", "PR-@1 " },
        // A slow click: both views see it; it is handed on once.
        { "P|R", "d|u", "down|up", "P-H@1 -R-@2 " },
        // Two clicks within one poll are two clicks, a frame each.
        { "PRPR", "-", "up", "PR-@1 PR-@3 " },
        // A click spread over three polls.
        { "P|RP|R", "d|-|u", "down|down|up", "P-H@1 -R-@2 PR-@3 " },
        // A drag: down over several polls, released elsewhere.
        { "P|-|R", "d|-|u", "down|down|up", "P-H@1 --H -R-@2 " },
        // Without the edges, the library's view: a slow click, and a quick one that is lost.
        { "-|-", "d|u", "down|up", "P-H -R- " },
        { "-", "-", "up", "--- " },
        // A press heard twice is one press; a release with no press before it is nothing.
        { "PPR", "-", "up", "PR-@1 " },
        { "R", "-", "up", "--- " },
        // Edges that ran short (more than the host keeps in one poll): the state fills in.
        { "P", "-", "up", "PR-@1 " },
        { "-|-", "-|-", "down|up", "P-H -R- " },
        // The edges of a poll stand for it even where the library saw its part of them.
        { "P|-", "d|u", "down|up", "P-H@1 -R- " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hands_on_each_press_and_release_once_in_order(string edges, string views, string states, string expected)
    {
        var queue = new ButtonQueue();
        var sampler = new ButtonSampler(queue);
        var frames = new List<string>();
        var polls = edges.Split('|');
        var seen = views.Split('|');
        var downs = states.Split('|');
        var number = 0;
        for (var p = 0; p < polls.Length; p++)
        {
            var heard = new List<ButtonEdge>();
            foreach (var c in polls[p].Where(c => c != '-'))
            {
                number++;
                heard.Add(new ButtonEdge(c == 'P', new Vector2(number, 0)));
            }

            sampler.Poll(heard.ToArray(), seen[p] == "d", seen[p] == "u", downs[p] == "down");
            Assert.Equal(downs[p] == "down", sampler.Down);
            frames.Add(Frame(queue, downs[p] == "down"));
        }

        // Whatever is still queued comes out in the frames after, with nothing new heard.
        for (var extra = 0; extra < 4; extra++)
        {
            var frame = Frame(queue, downs[^1] == "down");
            if (frame is "--- " or "--H ")
            {
                break;
            }

            frames.Add(frame);
        }

        Assert.Equal(expected, string.Concat(frames));
    }

    [Fact]
    public void Says_whether_a_poll_added_anything()
    {
        var sampler = new ButtonSampler(new ButtonQueue());
        Assert.True(sampler.Poll([new ButtonEdge(true, Vector2.Zero), new ButtonEdge(false, Vector2.Zero)], false, false, false));
        Assert.False(sampler.Poll([], false, false, false));
        Assert.True(sampler.Poll([], true, false, true));
        Assert.False(sampler.Poll([], false, false, true));
    }

    private static string Frame(ButtonQueue queue, bool downNow)
    {
        var (pressed, released, held) = queue.Take(downNow);
        var at = queue.LastAt is { } p ? "@" + p.X.ToString(CultureInfo.InvariantCulture) : "";
        return $"{(pressed ? "P" : "-")}{(released ? "R" : "-")}{(held ? "H" : "-")}{at} ";
    }
}
