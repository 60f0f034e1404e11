using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Game.Tests.Progress;

/// <summary>A host with one small test scene of plain objects; no camera is needed to restore.</summary>
internal static class RestoreScene
{
    public const string Name = "Restore";

    /// <summary>Builds the scene with <paramref name="build"/> and runs its first frame.</summary>
    public static HeadlessHost Load(Action<Scene> build, ISaveStore? store = null)
    {
        var host = new HeadlessHost(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene(Name, build);
        }, store);
        host.Load(Name);
        return host;
    }

    /// <summary>A root object with its active flag set as the scene data authored it.</summary>
    public static GameObject Object(Scene scene, string name, bool active)
    {
        var o = scene.CreateObject(name);
        o.SetActive(active);
        return o;
    }
}
