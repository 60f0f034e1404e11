using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests.Navigation;

/// <summary>
/// The real game scene with a few extra objects built into it, so taps go through the real
/// camera, viewpoints and picking.
/// </summary>
internal static class FixtureGame
{
    public static HeadlessHost Create(Action<Scene> extra, ISaveStore? store = null) =>
        new(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene(Scenes.Game, s =>
            {
                GameScene.Build(s);
                extra(s);
            });
        }, store);

    /// <summary>A host with the extended game scene loaded and its start overlay gone.</summary>
    public static HeadlessHost InGame(Action<Scene> extra, ISaveStore? store = null)
    {
        var host = Create(extra, store);
        host.Load(Scenes.Game);
        host.Advance(1.0);
        return host;
    }

    /// <summary>Moves the camera and refreshes the frame hooks once.</summary>
    public static void GoTo(HeadlessHost host, string viewpoint)
    {
        CameraManager.Instance!.ChangeCameraPosition(viewpoint);
        host.Step();
    }

    /// <summary>
    /// A small box with a collider 0.45 in front of the camera at <paramref name="viewpoint"/>,
    /// shifted <paramref name="across"/> to the camera's right, nearer than any wall or lock
    /// (the storage lockers' dials stand 0.52 in front of their close-ups).
    /// </summary>
    public static GameObject Target(Scene scene, string name, string viewpoint, float across = 0f)
    {
        var info = ViewpointTable.Create()[viewpoint];
        var rotation = Euler.ToRotation(info.Rotate);
        var o = scene.CreateObject(name);
        o.Transform.Position = info.Position + (Vector3.Transform(Vector3.UnitZ, rotation) * 0.45f) + (Vector3.Transform(Vector3.UnitX, rotation) * across);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.08f) });
        return o;
    }


    /// <summary>True when the two rotations turn alike.</summary>
    public static bool SameTurn(Quaternion expected, Quaternion actual) => MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f;
}
