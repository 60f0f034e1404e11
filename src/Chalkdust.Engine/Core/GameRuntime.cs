using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Device;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Engine.Core;

/// <summary>
/// The frame loop: holds the current scene and the objects kept across scene loads, runs the
/// behaviours' hooks (see <see cref="Behaviour"/> for the lifecycle and the order of a
/// frame), dispatches the pointer, and loads scenes by name. A host (the desktop window or
/// the headless test host) calls <see cref="Tick"/> once per frame with the frame's input.
/// </summary>
public sealed class GameRuntime
{
    private readonly Dictionary<string, Action<SceneGraph>> builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<GameObject> destroying = [];
    private readonly List<Behaviour> destroyingBehaviours = [];
    private bool destroyListsInUse;
    private readonly List<Behaviour> startQueue = [];
    private readonly List<Behaviour> frameBuffer = [];
    private readonly List<Exception> errors = [];
    private readonly SceneIndex index;
    private readonly ScreenLayout layout;
    private readonly PointerDispatch pointer;
    private string? pendingLoad;
    private bool loadingScene;

    public GameRuntime(RuntimeServices services)
    {
        Services = services;
        index = new SceneIndex(this);
        layout = new ScreenLayout(index);
        pointer = new PointerDispatch(this);
        Sequences = new Scheduler(this);
        Persistent = new SceneGraph(this, "DontDestroyOnLoad") { IsLive = true };
        Focus = new FocusRing(this);
        Volumes = new AudioVolumes(services.Audio);
    }

    /// <summary>The keyboard and gamepad focus over what can be tapped; it sees each frame's input first.</summary>
    public FocusRing Focus { get; }

    /// <summary>The platform services.</summary>
    public RuntimeServices Services { get; }

    public ISaveStore Store => Services.Store;

    public ILog Log => Services.Log;

    public IAudioDevice Audio => Services.Audio;

    /// <summary>The player's music and effects volumes, applied at once to everything that plays.</summary>
    public AudioVolumes Volumes { get; }

    /// <summary>Looping voices carried over the last scene load.</summary>
    internal VoiceHandover Handover { get; } = new();

    public IVibrator Vibrator => Services.Vibrator;

    public IAdNetwork Ads => Services.Ads;

    /// <summary>Timed sequences and delayed calls.</summary>
    public Scheduler Sequences { get; }

    /// <summary>The current frame's time.</summary>
    public FrameTime Time { get; private set; } = FrameTime.Zero;

    /// <summary>The current frame's input.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// The screen rectangle the main camera draws into: the first active <see cref="UIWorldView"/>
    /// laid out on this screen, or the whole window when there is none.
    /// </summary>
    public RectF WorldView =>
        (CurrentScene is { } current ? FindWorldView(current) : null) ?? FindWorldView(Persistent) ?? new RectF(0, 0, ScreenSize.X, ScreenSize.Y);

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public SceneGraph? CurrentScene
    {
        get;
        private set
        {
            field = value;
            index.Touch();
        }
    }

    /// <summary>Objects kept across scene loads.</summary>
    public SceneGraph Persistent { get; }

    /// <summary>The current scene and the kept objects, in update order.</summary>
    public IReadOnlyList<SceneGraph> LiveScenes => index.LiveScenes;

    /// <summary>
    /// Bumped whenever the scene graph changes shape: an object or component added, an object
    /// moved to another parent or destroyed, a scene loaded. Caches keyed on the shape compare it.
    /// </summary>
    public int StructureVersion => index.Version;

    /// <summary>When true, an exception in a hook is rethrown after it is logged (tests).</summary>
    public bool ThrowOnErrors { get; set; }

    /// <summary>Exceptions raised by hooks, handlers and sequences so far.</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>True when the pointer is over something a tap would reach (a UI button or a bound 3D object).</summary>
    public bool PointerOverTappable => pointer.OverTappable;

    /// <summary>The UI button under the pointer, if any.</summary>
    public UIButton? HoveredButton => pointer.HoveredButton;

    /// <summary>
    /// The button that looks hovered: <see cref="HoveredButton"/>, but none while the focus ring
    /// stands on another thing (the keys are in use), so only one button ever looks picked.
    /// </summary>
    public UIButton? HoverShown => Focus.ShownHover(pointer.HoveredButton);

    /// <summary>True once the game asked to close (the host ends its loop).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The name of the scene being loaded at the end of this frame, if any.</summary>
    public string? PendingSceneLoad => pendingLoad;

    /// <summary>Registers the builder of a scene name.</summary>
    public void RegisterScene(string name, Action<SceneGraph> build) => builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame, replacing the current one.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        pendingLoad = name;
    }

    /// <summary>
    /// Loads a scene now: destroys every object of the current scene (kept objects survive),
    /// builds the new one, then creates its behaviours; they start on the next frame.
    /// </summary>
    public SceneGraph LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        pendingLoad = null;
        Handover.StopUnclaimed();
        if (CurrentScene is { } old)
        {
            loadingScene = true;
            try
            {
                foreach (var root in old.Roots.ToArray())
                {
                    DestroyNow(root);
                }
            }
            finally
            {
                loadingScene = false;
            }

            old.IsLive = false;
        }

        startQueue.RemoveAll(b => b.IsDestroyed);
        var scene = new SceneGraph(this, name);
        CurrentScene = scene;
        build(scene);
        scene.IsLive = true;
        foreach (var o in scene.AllObjects().ToArray())
        {
            if (o.ActiveInHierarchy && o.Scene == scene)
            {
                foreach (var b in o.GetComponents<Behaviour>().ToArray())
                {
                    Activate(b);
                }
            }
        }

        return scene;
    }

    /// <summary>
    /// Ends the game: destroys the current scene and every kept object, as quitting the
    /// application would. Published single instances of this runtime then count as absent.
    /// </summary>
    public void Shutdown()
    {
        pendingLoad = null;
        foreach (var scene in LiveScenes.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                DestroyNow(root);
            }
        }

        if (CurrentScene is { } current)
        {
            current.IsLive = false;
        }

        Handover.StopUnclaimed();
    }

    /// <summary>Moves a root object (with its children) out of its scene so that it survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException("Only root objects can be kept across scene loads.");
        }

        if (root.Scene is null || root.Scene == Persistent)
        {
            return;
        }

        var from = root.Scene;
        from.RemoveRoot(root);
        foreach (var o in root.SelfAndDescendants())
        {
            foreach (var c in o.Components)
            {
                from.Unregister(c);
            }

            o.Scene = Persistent;
            foreach (var c in o.Components)
            {
                Persistent.Register(c, notify: false);
            }
        }

        Persistent.AddRoot(root);
    }

    /// <summary>The camera that draws: the first enabled camera on an active object.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = index.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.Enabled && c.Target == CameraTarget.Screen && c.GameObject.ActiveInHierarchy)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Every camera of the live scenes, active or not, in scene order (depth first).</summary>
    public IReadOnlyList<Camera> Cameras => index.Cameras;

    private RectF? FindWorldView(SceneGraph scene)
    {
        var views = scene.WorldViews;
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].GameObject.ActiveInHierarchy && views[i].GameObject.GetComponent<UIRect>() is { } rect)
            {
                var r = rect.GetScreenRect(ScreenSize);
                if (r.Width >= 1 && r.Height >= 1)
                {
                    return r;
                }
            }
        }

        return null;
    }

    /// <summary>Where a world point shows on the screen through the main camera, or null (no camera, or behind it).</summary>
    public Vector2? WorldToScreen(Vector3 world) =>
        MainCamera is { } camera ? Picking.WorldToScreen(camera, world, WorldView) : null;

    /// <summary>The object whose collider is nearest under a screen point, or null (also outside the world's view).</summary>
    public GameObject? PickAt(Vector2 screenPoint)
    {
        var view = WorldView;
        if (MainCamera is not { } camera || !view.Contains(screenPoint))
        {
            return null;
        }

        var ray = Picking.ScreenRay(camera, screenPoint, view);
        return Picking.Raycast(ray, index.Colliders)?.Collider.GameObject;
    }

    /// <summary>The screen UI in drawing order, as a list of its own.</summary>
    public List<UIElement> LayoutUI() => [.. Layout()];

    /// <summary>
    /// The screen UI in drawing order, laid out now into a list the runtime reuses: it holds
    /// until the next layout (this call, <see cref="LayoutUI"/> or the next frame).
    /// </summary>
    public IReadOnlyList<UIElement> Layout() => layout.Build(ScreenSize);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> with the given input.</summary>
    public void Tick(double deltaSeconds, InputState input)
    {
        Time = Time.Advance(deltaSeconds);
        input = Focus.Filter(input);
        Input.Set(input);

        RunStarts();
        if (Handover.HasVoices)
        {
            // The new scene's behaviours have started: whatever they did not take over ends.
            Handover.StopUnclaimed();
        }

        pointer.Dispatch(input);
        RunFrames();
        Sequences.RunDelayedCalls();
        Sequences.RunSequences();
        FlushDestroyed();
        if (pendingLoad is { } next)
        {
            LoadSceneNow(next);
        }
    }

    /// <summary>Runs one of a behaviour's hooks, given as a static lambda so that no delegate is made per call.</summary>
    internal void Guard(Behaviour owner, string what, Action<Behaviour> hook)
    {
        try
        {
            hook(owner);
        }
        catch (Exception e)
        {
            Report(owner, what, e);
        }
    }

    internal void Guard(Behaviour? owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(owner, what, e);
        }
    }

    internal void ChangeActivity(GameObject root, Action change)
    {
        var scene = root.Scene;
        if (scene is null || !scene.IsLive)
        {
            change();
            return;
        }

        var objects = new List<GameObject>();
        root.CollectSelfAndDescendants(objects);
        var before = new bool[objects.Count];
        for (var i = 0; i < objects.Count; i++)
        {
            before[i] = objects[i].ActiveInHierarchy;
        }

        change();
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var now = o.ActiveInHierarchy;
            if (now == before[i])
            {
                continue;
            }

            foreach (var b in o.GetComponents<Behaviour>().ToArray())
            {
                if (now)
                {
                    Activate(b);
                }
                else
                {
                    Deactivate(b);
                }
            }
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.GameObject.Scene is not { IsLive: true } || !b.Created)
        {
            return;
        }

        if (b.IsActiveAndEnabled)
        {
            Activate(b);
        }
        else
        {
            Deactivate(b);
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (b.GameObject.Scene is { IsLive: true } && b.GameObject.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    internal void ActivateCopy(GameObject copy)
    {
        if (copy.Scene is not { IsLive: true })
        {
            return;
        }

        foreach (var o in copy.SelfAndDescendants().ToArray())
        {
            if (o.ActiveInHierarchy)
            {
                foreach (var b in o.GetComponents<Behaviour>().ToArray())
                {
                    Activate(b);
                }
            }
        }
    }

    internal void TouchStructure() => index.Touch();

    /// <summary>Runs a pointer hook on each running, started behaviour of an object.</summary>
    internal void CallPointerPressed(GameObject o)
    {
        // A copy: a hook may add or remove components.
        foreach (var b in o.GetComponents<Behaviour>().ToArray())
        {
            if (b.Running && b.Started)
            {
                Guard(b, "OnPointerPressed", static h => h.CallPointerPressed());
            }
        }
    }

    internal void QueueDestroy(GameObject o)
    {
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (!b.Created)
        {
            b.Created = true;
            Guard(b, "OnCreated", static h => h.CallCreated());
        }

        if (b.IsActiveAndEnabled && !b.Running)
        {
            b.Running = true;
            Guard(b, "OnEnabled", static h => h.CallEnabled());
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (b.Running)
        {
            b.Running = false;
            Guard(b, "OnDisabled", static h => h.CallDisabled());
        }
    }

    private void RunStarts()
    {
        // Starting may create further behaviours; they start in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            Guard(b, "OnStarted", static h => h.CallStarted());
        }

        startQueue.Clear();
    }

    private void RunFrames()
    {
        frameBuffer.Clear();
        var scenes = index.LiveScenes;
        for (var i = 0; i < scenes.Length; i++)
        {
            frameBuffer.AddRange(scenes[i].Behaviours);
        }

        for (var i = 0; i < frameBuffer.Count; i++)
        {
            var b = frameBuffer[i];
            if (!b.Started || !b.Running || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                b.CallFrame();
            }
            catch (Exception e)
            {
                Report(b, "OnFrame", e);
            }
        }
    }

    /// <summary>True when a tap on the object would do something: it has click bindings or a running pointer handler.</summary>
    public static bool IsTappable(GameObject o) => PointerDispatch.IsTappable(o);

    private void FlushDestroyed()
    {
        // Destroy hooks may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                DestroyNow(o);
            }
        }
    }

    private void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        // Kept lists, not iterators and copies per object: destroying the whole school on the
        // way out walks thousands of objects. A destroy that a hook sets off meanwhile has lists
        // of its own. Each object's behaviours are still taken as they stand when its turn
        // comes (an earlier hook may have changed them).
        var kept = !destroyListsInUse;
        destroyListsInUse = true;
        var all = kept ? destroying : [];
        var behaviours = kept ? destroyingBehaviours : [];
        try
        {
            // Sized once: grown as it fills, the list for the whole school would allocate
            // four times what it holds.
            all.EnsureCapacity(root.CountSelfAndDescendants());
            root.CollectSelfAndDescendants(all);
            DestroyAll(root, all, behaviours);
        }
        finally
        {
            if (kept)
            {
                // Nothing destroyed stays reachable from here.
                all.Clear();
                behaviours.Clear();
                destroyListsInUse = false;
            }
        }
    }

    private void DestroyAll(GameObject root, List<GameObject> all, List<Behaviour> behaviours)
    {
        foreach (var o in all)
        {
            o.CopyComponents(behaviours);
            foreach (var b in behaviours)
            {
                Deactivate(b);
            }
        }

        foreach (var o in all)
        {
            o.CopyComponents(behaviours);
            foreach (var b in behaviours)
            {
                if (b.Created)
                {
                    Guard(b, "OnDestroyed", static h => h.CallDestroyed());
                }
            }
        }

        foreach (var o in all)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is AudioSource source)
                {
                    source.StopAll(loadingScene);
                }

                if (c is Behaviour b)
                {
                    Sequences.Forget(b);
                }

                o.Scene?.Unregister(c);
            }

            o.IsDestroyed = true;
        }

        if (root.Parent is null)
        {
            root.Scene?.RemoveRoot(root);
        }
        else
        {
            root.Transform.Parent!.DetachChild(root.Transform);
        }
    }

    private void Report(Behaviour? owner, string what, Exception e)
    {
        var where = owner is null ? what : $"{owner.GetType().Name}.{what} on '{owner.GameObject.Path}'";
        errors.Add(e);
        Log.Error($"{where}: {e.GetType().Name}: {e.Message}");
        if (ThrowOnErrors)
        {
            throw new HookException(where, e);
        }
    }
}
