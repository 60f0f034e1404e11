/*
 * Gives engine tests a HeadlessHost whose set-up registers the scene "Test" first and then the
 * further named scenes in the order given; with none given, "Test" stands alone.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Engine.Tests;

/// <summary>A headless host with one scene "Test" built by the test.</summary>
internal static class TestWorld
{
    public static HeadlessHost With(Action<SceneGraph> build, params (string Name, Action<SceneGraph> Build)[] more)
    {
        return new HeadlessHost(runtime =>
        {
            runtime.RegisterScene("Test", build);
            foreach (var (name, b) in more)
            {
                runtime.RegisterScene(name, b);
            }
        });
    }
}
