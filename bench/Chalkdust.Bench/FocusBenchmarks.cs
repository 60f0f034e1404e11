using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game;
using Chalkdust.Game.Content;

namespace Chalkdust.Bench;

/// <summary>
/// What the keyboard focus and the hotspot reveal cost against one logic frame of the game
/// scene at the start view (the baseline): gathering every spot a tap would reach, done on each
/// Tab and every 0.15 s while Space is held, and a frame with the focus on a spot.
/// </summary>
[MemoryDiagnoser]
public class FocusBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup(Targets = [nameof(Frame), nameof(Targets)])]
    public void Setup()
    {
        // One game per process, as in play: each case runs in a process of its own.
        host = new HeadlessHost(ChalkdustGame.Install);
        host.Load(Scenes.Game);
        host.Advance(1);
    }

    [GlobalSetup(Target = nameof(FrameWithFocus))]
    public void SetupFocused()
    {
        Setup();
        host.PressKey(Chalkdust.Engine.Input.Key.Tab);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => host.Step();

    [Benchmark]
    public int Targets() => host.Runtime.Focus.Targets().Count;

    [Benchmark]
    public void FrameWithFocus() => host.Step();
}
