using BenchmarkDotNet.Attributes;
using Chalkdust.Engine.Hosting;
using Chalkdust.Game;
using Chalkdust.Game.Content;

namespace Chalkdust.Bench;

/// <summary>One logic frame of the game scene: starts, pointer dispatch, every behaviour's frame, sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(ChalkdustGame.Install);
        host.Load(Scenes.Game);
        host.Advance(1);
    }

    [Benchmark]
    public void GameSceneFrame() => host.Step();
}
