using Chalkdust.Desktop.Rendering;

namespace Chalkdust.Desktop.Tests.Rendering;

/// <summary>On a software GL the renderer hands a frame over in runs, never holding more than two.</summary>
public sealed class DrawQueueTests
{
    /// <summary>Records what the queue asks of GL, with the fences it made that are not deleted yet.</summary>
    private sealed class FakeFences : IGlFences
    {
        private nint next = 1;

        public List<string> Calls { get; } = [];

        public HashSet<nint> Live { get; } = [];

        public int MostLive { get; private set; }

        public void SubmitBatch() => Calls.Add("batch");

        public nint FenceAndFlush()
        {
            var fence = next++;
            Live.Add(fence);
            MostLive = Math.Max(MostLive, Live.Count);
            Calls.Add($"fence {fence}");
            return fence;
        }

        public void WaitAndDelete(nint fence)
        {
            Assert.True(Live.Remove(fence), $"waited for fence {fence}, which is not live");
            Calls.Add($"wait {fence}");
        }

        public void Delete(nint fence)
        {
            Assert.True(Live.Remove(fence), $"deleted fence {fence}, which is not live");
            Calls.Add($"delete {fence}");
        }
    }

    private const int Run = DrawQueue.DrawsPerRun;

    public static TheoryData<int[], string[]> Frames => new()
    {
        // Fewer draws than a run: nothing is asked of GL, the frame goes whole.
        { [1, Run / 2, (Run / 2) - 2], [] },
        // Exactly one run: its fence is kept until the frame ends.
        { [Run * 3 / 5, Run * 2 / 5], ["batch", "fence 1", "delete 1"] },
        // Each new run waits for the one before it, never for itself.
        { [Run, Run, Run, 5], ["batch", "fence 1", "batch", "fence 2", "wait 1", "batch", "fence 3", "wait 2", "delete 3"] },
        // A mesh of many parts counts all of them.
        { [Run * 5 / 2], ["batch", "fence 1", "delete 1"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_goes_in_runs_that_each_wait_for_the_one_before(int[] draws, string[] expected)
    {
        var gl = new FakeFences();
        using var queue = new DrawQueue(gl);

        foreach (var n in draws)
        {
            queue.Drew(n);
        }

        queue.EndFrame();

        Assert.Equal(expected, gl.Calls);
        Assert.Empty(gl.Live);
        Assert.True(gl.MostLive <= 2, $"{gl.MostLive} runs were held at once");
    }

    [Fact]
    public void A_new_frame_counts_its_runs_afresh_and_disposing_lets_go_of_the_last_fence()
    {
        var gl = new FakeFences();
        var queue = new DrawQueue(gl);
        queue.Drew(DrawQueue.DrawsPerRun - 1);
        queue.EndFrame();
        // The draws of the frame before do not fill this frame's first run.
        queue.Drew(1);
        Assert.Empty(gl.Calls);

        queue.Drew(DrawQueue.DrawsPerRun);
        Assert.Single(gl.Live);
        queue.Dispose();

        Assert.Empty(gl.Live);
    }

    [Fact]
    public void Without_fences_the_queue_leaves_frames_whole()
    {
        using var queue = new DrawQueue(null);
        queue.Drew(10 * DrawQueue.DrawsPerRun);
        queue.EndFrame();

        Assert.False(queue.Bounded);
        Assert.Equal(0, queue.FencesHeld);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_a_software_rasterizer_is_bounded(string renderer, bool software) =>
        Assert.Equal(software, SystemGlFences.IsSoftware(renderer));
}
