using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Engine.Core;

/// <summary>
/// What the frame looks up again and again, kept between frames: the live scenes, every
/// camera and canvas in scene order (depth first, parents before children, current scene
/// before the kept objects) and the colliders of both scenes. The lists are rebuilt only after
/// the scene graph changed shape (an object or component added, moved or destroyed, a scene
/// loaded); whether an entry counts (active, enabled) is read live by the callers, so
/// switching things on and off needs no rebuild.
/// </summary>
internal sealed class SceneIndex
{
    private readonly GameRuntime runtime;
    private readonly List<Camera> cameras = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<BoxCollider> colliders = [];
    private SceneGraph[] live = [];
    private int version;
    private int builtVersion = -1;

    public SceneIndex(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Bumped on every change of shape; caches compare it with the one they were built at.</summary>
    public int Version => version;

    /// <summary>
    /// The current scene and the kept objects, in update order. A new array whenever that
    /// changes, so one being walked is never changed under its walker.
    /// </summary>
    public SceneGraph[] LiveScenes
    {
        get
        {
            Refresh();
            return live;
        }
    }

    /// <summary>Every camera, active or not, in scene order.</summary>
    public List<Camera> Cameras
    {
        get
        {
            Refresh();
            return cameras;
        }
    }

    /// <summary>Every canvas, active or not, in scene order.</summary>
    public List<Canvas> Canvases
    {
        get
        {
            Refresh();
            return canvases;
        }
    }

    /// <summary>The colliders of the live scenes, the current scene's first.</summary>
    public List<BoxCollider> Colliders
    {
        get
        {
            Refresh();
            return colliders;
        }
    }

    public void Touch()
    {
        version++;
        ViewChanges.Touch();
    }

    private void Refresh()
    {
        if (builtVersion == version)
        {
            return;
        }

        cameras.Clear();
        canvases.Clear();
        colliders.Clear();
        var current = runtime.CurrentScene;
        var count = current is null ? 1 : 2;
        if (live.Length != count || live[0] != (current ?? runtime.Persistent))
        {
            live = current is null ? [runtime.Persistent] : [current, runtime.Persistent];
        }
        foreach (var scene in live)
        {
            foreach (var root in scene.Roots)
            {
                Walk(root);
            }

            colliders.AddRange(scene.Colliders);
        }

        builtVersion = version;
    }

    private void Walk(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Camera camera)
            {
                cameras.Add(camera);
            }
            else if (c is Canvas canvas)
            {
                canvases.Add(canvas);
            }
        }

        foreach (var child in o.Transform.ChildList)
        {
            Walk(child.GameObject);
        }
    }
}
