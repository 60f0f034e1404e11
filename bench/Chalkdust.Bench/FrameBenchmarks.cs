using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game;
using Chalkdust.Game.Content;

namespace Chalkdust.Bench;

/// <summary>
/// One logic frame of the game scene: starts, pointer dispatch, every behaviour's frame,
/// sequences; against the same frame of a scene with nothing in it, measured in the same run.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = new HeadlessHost(runtime => runtime.RegisterScene("Empty", _ => { }));
        empty.Load("Empty");
        host = new HeadlessHost(ChalkdustGame.Install);
        host.Load(Scenes.Game);
        host.Advance(1);
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => empty.Step();

    [Benchmark]
    public void GameSceneFrame() => host.Step();
}
