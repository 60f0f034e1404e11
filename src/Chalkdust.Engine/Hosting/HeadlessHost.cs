using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Engine.Hosting;

/// <summary>
/// Runs the game without a window, on a manual clock: load a scene by name, step frames, tap
/// objects by path or at screen points, press UI buttons and keys, and read what the player
/// would see and what the save holds. Hook errors are thrown by default so tests see them.
/// </summary>
public sealed class HeadlessHost
{
    private static readonly Lock LastGate = new();
    private static HeadlessHost? last;
    private readonly HashSet<Key> held = [];
    // Idle frames share one input: nothing in it changes but the pointer.
    private readonly InputState idle = new();

    public HeadlessHost(Action<GameRuntime> install, ISaveStore? store = null, IAdNetwork? ads = null, RecordingVibrator? vibrator = null, IDataFiles? files = null)
    {
        Store = store ?? new MemorySaveStore();
        Files = files ?? new MemoryDataFiles();
        Vibrator = vibrator ?? new RecordingVibrator();
        Runtime = new GameRuntime(new RuntimeServices(Store, Log, Audio, Vibrator, ads ?? new NoAdNetwork()) { Files = Files })
        {
            ThrowOnErrors = true,
            ScreenSize = new Vector2(1280, 720),
        };

        // One game per process, as on a device: a new host ends the previous game, so the
        // single instances it published count as absent.
        lock (LastGate)
        {
            last?.Runtime.Shutdown();
            last = this;
        }

        install(Runtime);
    }

    public GameRuntime Runtime { get; }

    public ISaveStore Store { get; }

    /// <summary>The data files beside the save (settings, play clock, notebook).</summary>
    public IDataFiles Files { get; }

    public MemoryLog Log { get; } = new();

    public RecordingAudioDevice Audio { get; } = new();

    public RecordingVibrator Vibrator { get; }

    /// <summary>
    /// The player's steps so far (taps and clicks by path) in the play tool's script form, so
    /// a headless run can be replayed in the real window.
    /// </summary>
    public List<string> Steps { get; } = [];

    /// <summary>The length of one frame in seconds.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// How the player reaches what <see cref="Tap"/> and <see cref="Click"/> aim at: null taps it
    /// with the pointer at its aim point; a function given the target and that point plays it some
    /// other way (keys, a gamepad) and returns whether it got there.
    /// </summary>
    public Func<GameObject, Vector2, bool>? Reach { get; set; }

    /// <summary>Where the pointer rests between taps.</summary>
    public Vector2 Pointer { get; set; } = new(2, 2);

    public SceneGraph Scene => Runtime.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Game time in seconds.</summary>
    public double Time => Runtime.Time.Total;

    /// <summary>Loads a scene and runs its first frame (so every behaviour has started).</summary>
    public SceneGraph Load(string name)
    {
        Runtime.LoadSceneNow(name);
        Step();
        return Scene;
    }

    /// <summary>Runs frames with nothing pressed.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            idle.PointerPosition = Pointer;
            Frame(idle);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        Steps.Add(FormattableString.Invariant($"wait {seconds:0.###}"));
        var end = Time + seconds - 1e-9;
        while (Time < end)
        {
            Step();
        }
    }

    /// <summary>Runs one frame of exactly <paramref name="seconds"/>.</summary>
    public void StepSeconds(double seconds) => Frame(new InputState { PointerPosition = Pointer }, seconds);

    /// <summary>Presses and releases the primary button at a screen point (two frames).</summary>
    public void TapAt(Vector2 point)
    {
        Pointer = point;
        Frame(new InputState { PointerPosition = point, PrimaryPressed = true, PrimaryHeld = true });
        Frame(new InputState { PointerPosition = point, PrimaryReleased = true });
    }

    /// <summary>
    /// Taps the object at <paramref name="path"/> where the player would: at its collider's
    /// centre on the screen. Returns false (tapping nothing) when the object cannot be reached
    /// from the current view: off screen, covered by UI or by another collider, or not hittable.
    /// </summary>
    public bool Tap(string path)
    {
        if (ScreenPointOf(path) is not { } point)
        {
            return false;
        }

        Steps.Add($"tap {path}");
        return Press(Find(path), point);
    }

    /// <summary>Where a tap would reach the object, or null when it cannot be reached now.</summary>
    public Vector2? ScreenPointOf(string path) => TapTargeting.AimAtObject(Runtime, Find(path)).Point;

    /// <summary>True when the object can be tapped from the current view.</summary>
    public bool CanTap(string path) => ScreenPointOf(path) is not null;

    /// <summary>
    /// Clicks the UI button at <paramref name="path"/> at the centre of its rectangle. Returns
    /// false when it is hidden, not interactable or covered by another element.
    /// </summary>
    public bool Click(string path)
    {
        if (TapTargeting.AimAtButton(Runtime, Find(path)).Point is not { } centre)
        {
            return false;
        }

        Steps.Add($"click {path}");
        return Press(Find(path), centre);
    }

    private bool Press(GameObject target, Vector2 point)
    {
        if (Reach is { } reach)
        {
            return reach(target, point);
        }

        TapAt(point);
        return true;
    }

    /// <summary>Presses and releases a key (one frame down, one frame up).</summary>
    public void PressKey(Key key)
    {
        var down = new InputState { PointerPosition = Pointer };
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        foreach (var h in held)
        {
            down.KeysHeld.Add(h);
        }

        Frame(down);
        Step();
    }

    /// <summary>Presses <paramref name="key"/> and keeps it held through the next frame too (it stays down).</summary>
    public void HoldKey(Key key)
    {
        var down = new InputState { PointerPosition = Pointer };
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        Frame(down);
        var still = new InputState { PointerPosition = Pointer };
        still.KeysHeld.Add(key);
        Frame(still);
    }

    /// <summary>Presses <paramref name="key"/> while <paramref name="modifier"/> is held (Shift+Tab).</summary>
    public void PressKey(Key key, Key modifier)
    {
        held.Add(modifier);
        try
        {
            PressKey(key);
        }
        finally
        {
            held.Remove(modifier);
        }
    }

    /// <summary>Presses and releases a gamepad button (one frame down, one frame up).</summary>
    public void PressPad(PadButton button)
    {
        var down = new InputState { PointerPosition = Pointer };
        down.PadPressed.Add(button);
        down.PadHeld.Add(button);
        Frame(down);
        Step();
    }

    /// <summary>Runs one frame with a hand-made input.</summary>
    public void Frame(InputState input, double? seconds = null)
    {
        Runtime.Tick(seconds ?? FrameSeconds, input);
    }

    /// <summary>The object at a path of the current scene or of the objects kept across loads.</summary>
    public GameObject Find(string path) =>
        Scene.Find(path) ?? Runtime.Persistent.Find(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));

    /// <summary>The first component of type T on the object at a path.</summary>
    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new ArgumentException($"'{path}' has no {typeof(T).Name}.", nameof(path));

    /// <summary>The one component of type T in the current scene.</summary>
    public T Single<T>()
        where T : class => Scene.FindAll<T>().Single();

    /// <summary>Reads a progress key as the game does (false when absent).</summary>
    public bool Key(string key) => Store.LoadBool(key, false);
}
