using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Engine.Behaviours;

/// <summary>
/// A script component: game logic attached to a <see cref="GameObject"/>, driven by the
/// runtime through the hooks below. Every hook is an empty virtual; override what you need.
/// </summary>
/// <remarks>
/// <para><b>Lifecycle.</b> This is the one place it is written down.</para>
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the behaviour first exists in a live scene on an
/// object that is active in the hierarchy. For a scene being loaded, every behaviour of the
/// active objects is created (in hierarchy order: depth first, parents before children,
/// components in the order added) before any of them is started. A behaviour on an object
/// that is inactive at load is created when the object is first activated. A behaviour added
/// to an active object of a live scene is created at once. Created runs even when the
/// behaviour itself is disabled.</item>
/// <item><see cref="OnEnabled"/>: right after <see cref="OnCreated"/> if the behaviour is
/// enabled, and then each time it goes from not running to running (its own flag set, or its
/// object becoming active in the hierarchy). It fires only on a change.</item>
/// <item><see cref="OnStarted"/>: once, before the first frame in which the behaviour runs.
/// Behaviours created during a frame are started at the beginning of the next frame, before
/// input and frame hooks.</item>
/// <item><see cref="OnFrame"/>: each frame while the behaviour is enabled and its object is
/// active in the hierarchy, after it has been started.</item>
/// <item><see cref="OnPointerPressed"/>: when the primary pointer button goes down over the
/// object's enabled box collider (and no screen UI element is under the pointer).</item>
/// <item><see cref="OnDisabled"/>: each time the behaviour goes from running to not running,
/// and once before it is destroyed while running.</item>
/// <item><see cref="OnDestroyed"/>: once, when its object is destroyed (at the end of the frame
/// in which destruction was asked for, or at once when its scene is unloaded).</item>
/// </list>
/// <para><b>A frame</b> runs, in order: pending starts; pointer input (UI first, then the 3D
/// pick, press hooks and click bindings); <see cref="OnFrame"/> of every running behaviour in
/// the order they were created; delayed calls that are due; timed sequences that are due;
/// destruction of objects destroyed during the frame; then a requested scene load.</para>
/// <para><b>Timed sequences</b> (<see cref="StartSequence"/>) run at once up to their first
/// wait, then resume on the first frame at or after the wait ends. They end when their
/// behaviour is destroyed (with its scene, too), or when stopped.</para>
/// <para><b>Delayed calls</b> (<see cref="Invoke(string, float)"/>) run one of the behaviour's own
/// parameterless methods, resolved by name when the call is made; a name that the class lacks
/// throws at once. They are dropped when the behaviour is destroyed.</para>
/// </remarks>
public abstract class Behaviour : Component
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> PointerHandlers = new();
    private bool enabled = true;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool Running { get; set; }

    /// <summary>The behaviour's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            // Scene data may set the flag before the behaviour is attached.
            if (IsAttached)
            {
                GameObject.Scene?.Runtime.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>True when the behaviour is enabled, its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The runtime that drives this behaviour's scene.</summary>
    protected GameRuntime Runtime => GameObject.Scene?.Runtime
        ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene.");

    /// <summary>The current frame's time.</summary>
    protected FrameTime Time => Runtime.Time;

    /// <summary>The current frame's input.</summary>
    protected InputFrame Input => Runtime.Input;

    /// <summary>The debug log.</summary>
    protected ILog Log => Runtime.Log;

    /// <summary>The save store.</summary>
    protected ISaveStore Store => Runtime.Store;

    /// <summary>The audio output.</summary>
    protected IAudioDevice Audio => Runtime.Audio;

    /// <summary>Called once when the behaviour comes to life (see the lifecycle above).</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Called when the behaviour starts running.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once before the behaviour's first frame.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Called every frame while running.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Called when the pointer is pressed on the object's enabled box collider.</summary>
    protected virtual void OnPointerPressed()
    {
    }

    /// <summary>Called when the behaviour stops running.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called once when the behaviour is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Starts a timed sequence: runs it now up to its first wait. The sequence ends with this
    /// behaviour.
    /// </summary>
    public Sequence StartSequence(IEnumerable<Wait?> steps) => Runtime.Sequences.Start(this, steps.GetEnumerator());

    /// <summary>Stops a running sequence of this behaviour; stopping a finished one does nothing.</summary>
    public void StopSequence(Sequence sequence) => sequence.Stop();

    /// <summary>
    /// Calls this behaviour's parameterless method <paramref name="methodName"/> after
    /// <paramref name="seconds"/> of game time. Throws <see cref="MissingMethodException"/> when
    /// the class has no such method.
    /// </summary>
    public void Invoke(string methodName, float seconds)
    {
        var method = ResolveMethod(GetType(), methodName);
        Runtime.Sequences.Delay(this, method, seconds);
    }

    /// <summary>True while a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Sequences.IsDelayed(this, methodName);

    /// <summary>True when this class reacts to the pointer being pressed on its object.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Behaviours live in the game's own assemblies, which a published build keeps whole.")]
    internal bool HandlesPointer => PointerHandlers.GetOrAdd(GetType(), t =>
        t.GetMethod(nameof(OnPointerPressed), BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Behaviour));

    internal void CallCreated() => OnCreated();

    internal void CallEnabled() => OnEnabled();

    internal void CallStarted() => OnStarted();

    internal void CallFrame() => OnFrame();

    internal void CallPointerPressed() => OnPointerPressed();

    internal void CallDisabled() => OnDisabled();

    internal void CallDestroyed() => OnDestroyed();

    /// <summary>Behaviours copied from a template start over: not created, not started.</summary>
    internal override void ResetCopy()
    {
        Created = false;
        Started = false;
        StartQueued = false;
        Running = false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Behaviours live in the game's own assemblies, which a published build keeps whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Behaviours live in the game's own assemblies, which a published build keeps whole.")]
    private static MethodInfo ResolveMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to invoke.");
    }
}
