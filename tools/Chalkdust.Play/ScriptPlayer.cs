using System.Globalization;
using System.Numerics;
using Chalkdust.Desktop.Hosting;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Play;

/// <summary>
/// Plays script steps in the game's window as a player would: every step is made of whole
/// frames of the real loop, and the input of each frame is the one the window would have read
/// (pointer moved over the target, button down, button up), so taps go through the runtime's
/// UI-first picking and the ad card's shield exactly as a mouse click does.
/// </summary>
internal sealed class ScriptPlayer
{
    /// <summary>Game time per frame: every frame of a run is one sixtieth of a second.</summary>
    public const double FrameStep = 1.0 / 60.0;

    // A drag moves the pointer at most this far per frame, as a hand on a mouse would.
    private const float DragPixelsPerFrame = 8f;

    // On its way to a tap the pointer moves faster, as a hand does, yet over a few frames, so
    // what it passes over and lands on is hovered first. Every frame of a run is drawn, and on
    // software GL the way to each tap was most of a whole playthrough's time.
    private const float PointPixelsPerFrame = 32f;

    private readonly DesktopHost host;
    private readonly HouseAdNetwork ads;
    private readonly ISaveStore store;
    private readonly string outDir;
    private Vector2 pointer = DesktopHost.StartSize / 2;

    public ScriptPlayer(DesktopHost host, HouseAdNetwork ads, ISaveStore store, string outDir)
    {
        this.host = host;
        this.ads = ads;
        this.store = store;
        this.outDir = outDir;
    }

    private GameRuntime Runtime => host.Runtime;

    /// <summary>Runs one step; throws <see cref="StepFailedException"/> when it did not do what it says.</summary>
    public void Play(ScriptStep step)
    {
        var errorsBefore = Runtime.Errors.Count;
        switch (step.Verb)
        {
            case "scene":
                LoadScene(step.First);
                break;
            case "view":
                View(step.First);
                break;
            case "tap":
                Tap(step.First);
                break;
            case "click":
                Click(step.First);
                break;
            case "window-click":
                WindowClick(step.First, int.Parse(step.Arguments[1], CultureInfo.InvariantCulture));
                break;
            case "window-key":
                WindowKey(Enum.Parse<Key>(step.First), int.Parse(step.Arguments[1], CultureInfo.InvariantCulture));
                break;
            case "tap-at":
                TapAt(new Vector2(Number(step.Arguments[0]), Number(step.Arguments[1])));
                break;
            case "point":
                MoveTo(new Vector2(Number(step.Arguments[0]), Number(step.Arguments[1])), held: false);
                break;
            case "key":
                PressKey(Enum.Parse<Key>(step.First));
                break;
            case "hold-key":
                HoldKey(Enum.Parse<Key>(step.First), double.Parse(step.Arguments[1], CultureInfo.InvariantCulture));
                break;
            case "drag":
                Drag(new Vector2(Number(step.Arguments[0]), Number(step.Arguments[1])));
                break;
            case "wait":
                Wait(double.Parse(step.First, CultureInfo.InvariantCulture));
                break;
            case "window":
                Window(step);
                break;
            case "fullscreen":
                host.ShotsAtWindowSize = true;
                host.ToggleFullScreen();
                Idle();
                Idle();
                break;
            case "shot":
                Shot(step.First);
                break;
            case "redraw-check":
                RedrawCheck(step.First, live: false);
                break;
            case "redraw-check-live":
                RedrawCheck(step.First, live: true);
                break;
            case "expect-no-garbage":
                ExpectNoGarbage(double.Parse(step.First, CultureInfo.InvariantCulture));
                break;
            case "expect-key":
                ExpectKey(step.First, step.Arguments[1] == "true");
                break;
            case "expect-view":
                ExpectView(step.First);
                break;
            case "expect-active":
                ExpectActive(step.First, step.Arguments[1] == "true");
                break;
            case "expect-focus":
                ExpectFocus(step.First);
                break;
            case "fresh":
                store.DeleteAll();
                break;
            case "reload":
                LoadScene(Scenes.Game);
                break;
            case "close-ad":
                if (!ads.CloseCard())
                {
                    throw new StepFailedException("no ad card is showing");
                }

                Wait(0.1);
                break;
            default:
                throw new StepFailedException($"no step '{step.Verb}'");
        }

        // A hook that threw is a failure of the step that caused it, even if the step looked fine.
        if (Runtime.Errors.Count > errorsBefore)
        {
            throw new StepFailedException($"the game reported an error: {Runtime.Errors[errorsBefore].Message}");
        }
    }

    /// <summary>Runs the frames the game needs to come up as the desktop program does: the first scene, then what it loads.</summary>
    public void Start(string firstScene)
    {
        Runtime.LoadSceneNow(firstScene);
        Idle();
        while (Runtime.PendingSceneLoad is not null)
        {
            Idle();
        }

        Idle();
    }

    private void LoadScene(string name)
    {
        if (!Runtime.HasScene(name))
        {
            throw new StepFailedException($"no scene named '{name}'");
        }

        Runtime.LoadSceneNow(name);
        // One frame so every behaviour of the new scene has started, as after a real load.
        Idle();
    }

    private void View(string name)
    {
        var cameras = Cameras();
        if (!cameras._CameraPositionInfoes.ContainsKey(name))
        {
            throw new StepFailedException($"no viewpoint named '{name}'");
        }

        cameras.ChangeCameraPosition(name);
        Idle();
    }

    private void Tap(string path)
    {
        var target = Find(path);
        RefuseUnderCard();
        var aim = TapTargeting.AimAtObject(Runtime, target);
        if (aim.Point is not { } point)
        {
            throw new StepFailedException($"'{path}' cannot be tapped from {ViewName()}: {aim.Blocked}");
        }

        PressAndRelease(point);
    }

    private void Click(string path)
    {
        var target = Find(path);
        RefuseUnderCard();
        var aim = TapTargeting.AimAtButton(Runtime, target);
        if (aim.Point is not { } point)
        {
            throw new StepFailedException($"'{path}' cannot be clicked: {aim.Blocked}");
        }

        PressAndRelease(point);
    }

    /// <summary>
    /// Clicks a button through the window system rather than by handing the frame its input:
    /// xdotool moves the real pointer there and presses and releases the button
    /// <paramref name="times"/> times back to back while the game waits for it, so every press
    /// and release reaches the window within one event poll, as a quick tap or a click during
    /// a slow frame does. Then frames of the real loop take whatever the window heard.
    /// </summary>
    private void WindowClick(string path, int times)
    {
        var target = Find(path);
        RefuseUnderCard();
        var aim = TapTargeting.AimAtButton(Runtime, target);
        if (aim.Point is not { } point)
        {
            throw new StepFailedException($"'{path}' cannot be clicked: {aim.Blocked}");
        }

        // Window pixels to screen pixels: the window's corner on the screen (the framebuffer and
        // the window agree in size here; the play tool never scales its window).
        var corner = Raylib_cs.Raylib.GetWindowPosition();
        var x = (int)MathF.Round(corner.X + point.X);
        var y = (int)MathF.Round(corner.Y + point.Y);
        Xdotool("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", "1", "1");
        pointer = point;
        // The first frame's poll takes in all of it; the rest hand on a click per frame.
        for (var i = 0; i < times + 3; i++)
        {
            if (!host.Frame(FrameStep))
            {
                throw new StepFailedException("the frame failed");
            }
        }
    }

    /// <summary>
    /// Presses and releases a key through the window system, <paramref name="times"/> times back
    /// to back while the game waits, so all of it reaches the window within one event poll.
    /// </summary>
    private void WindowKey(Key key, int times)
    {
        var name = key switch
        {
            Key.Enter => "Return",
            Key.Backspace => "BackSpace",
            Key.Space => "space",
            Key.Shift => "shift",
            >= Key.D1 and <= Key.D9 => ((int)(key - Key.D1) + 1).ToString(CultureInfo.InvariantCulture),
            // Letters by their lower-case names; F1, F11 and the rest as they are.
            _ when key.ToString().Length == 1 => key.ToString().ToLowerInvariant(),
            _ => key.ToString(),
        };
        // This process's window has the keyboard first.
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        Xdotool(["search", "--pid", pid, "--name", ".", "windowfocus", "--sync", "key", "--delay", "1", .. Enumerable.Repeat(name, times)]);
        // Each press is handed on in a frame of its own.
        for (var i = 0; i < times + 3; i++)
        {
            if (!host.Frame(FrameStep))
            {
                throw new StepFailedException("the frame failed");
            }
        }
    }

    /// <summary>Runs xdotool and waits for it; the game's window is not polled meanwhile.</summary>
    private static void Xdotool(params string[] arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var xdotool = System.Diagnostics.Process.Start(start)!;
            var errors = xdotool.StandardError.ReadToEnd();
            if (!xdotool.WaitForExit(10_000) || xdotool.ExitCode != 0)
            {
                throw new StepFailedException($"xdotool {arguments[0]} failed: {errors.Trim()}");
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new StepFailedException($"this step needs xdotool ({e.Message})");
        }
    }

    /// <summary>A tap at a window position, as a mouse would make it there: whatever is under it takes it.</summary>
    private void TapAt(Vector2 point)
    {
        RefuseUnderCard();
        var size = Runtime.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X >= size.X || point.Y >= size.Y)
        {
            throw new StepFailedException($"({point.X}, {point.Y}) is outside the window of {size.X}x{size.Y}");
        }

        PressAndRelease(point);
    }

    private void PressAndRelease(Vector2 point)
    {
        // The pointer arrives first, so hover state is what it would be under a real mouse.
        MoveTo(point, held: false);
        Frame(new InputState { PointerPosition = point, PrimaryPressed = true, PrimaryHeld = true });
        Frame(new InputState { PointerPosition = point, PrimaryReleased = true });
    }

    private void PressKey(Key key)
    {
        var down = InputState.Idle(pointer);
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        Frame(down);
        Idle();
    }

    // Down in the first frame, held through the frames of the given game time, then let go.
    private void HoldKey(Key key, double seconds)
    {
        var end = Runtime.Time.Total + seconds - 1e-9;
        var first = true;
        while (first || Runtime.Time.Total < end)
        {
            var down = InputState.Idle(pointer);
            if (first)
            {
                down.KeysPressed.Add(key);
            }

            down.KeysHeld.Add(key);
            Frame(down);
            first = false;
        }

        Idle();
    }

    private void Drag(Vector2 by)
    {
        RefuseUnderCard();
        // A player turns an inspected model by grabbing the picture of it, so the drag starts
        // there when a model view is on the screen, and where the pointer rests otherwise.
        var view = Runtime.LayoutUI().LastOrDefault(e => e.GameObject.GetComponent<UIViewport>() is not null);
        if (view.GameObject is not null)
        {
            MoveTo(view.Rect.Center, held: false);
        }

        Frame(new InputState { PointerPosition = pointer, PrimaryPressed = true, PrimaryHeld = true });
        MoveTo(pointer + by, held: true);
        Frame(new InputState { PointerPosition = pointer, PrimaryReleased = true });
    }

    /// <summary>Moves the pointer in steps of a few pixels a frame, with the button held or not.</summary>
    private void MoveTo(Vector2 to, bool held)
    {
        var from = pointer;
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / (held ? DragPixelsPerFrame : PointPixelsPerFrame)));
        for (var i = 1; i <= frames; i++)
        {
            var next = Vector2.Lerp(from, to, i / (float)frames);
            var delta = next - pointer;
            pointer = next;
            Frame(new InputState { PointerPosition = next, PointerDelta = delta, PrimaryHeld = held });
        }
    }

    private void Wait(double seconds)
    {
        var end = Runtime.Time.Total + seconds - 1e-9;
        while (Runtime.Time.Total < end)
        {
            Idle();
        }
    }

    /// <summary>Resizes the window; from then on the screenshots keep the window's size.</summary>
    private void Window(ScriptStep step)
    {
        var width = (int)Number(step.Arguments[0]);
        var height = (int)Number(step.Arguments[1]);
        host.ShotsAtWindowSize = true;
        DesktopHost.SetWindowSize(width, height);
        Idle();
        Idle();
    }

    private void Shot(string name)
    {
        var path = Path.Combine(outDir, name + ".png");
        File.Delete(path);
        if (!host.Frame(FrameStep, path, InputState.Idle(pointer)) || !File.Exists(path))
        {
            throw new StepFailedException($"the screenshot {path} was not written");
        }
    }

    /// <summary>
    /// Photographs the next frame as the window would show it (the 3D view put back from the
    /// last picture when nothing changed) as NAME.png, and the same moment drawn in full as
    /// NAME-full.png; game time stands still between the two, so they must match pixel for pixel.
    /// Prints whether that frame reused the last picture, and whether it did so without even
    /// gathering the scene ("reused ungathered": nothing in view had changed since it was drawn).
    /// With <paramref name="live"/> the photographed frame moves game time on by one frame, so
    /// what moves (in view or out of it) has moved; the full redraw then draws that moment.
    /// </summary>
    private void RedrawCheck(string name, bool live)
    {
        var kept = Path.Combine(outDir, name + ".png");
        var full = Path.Combine(outDir, name + "-full.png");
        File.Delete(kept);
        File.Delete(full);
        // A frame with no time passing first: something that moved by less than a pixel may
        // have left the kept picture a step behind, and it catches up once nothing moves.
        var written = host.Frame(0, null, InputState.Idle(pointer));
        written &= host.Frame(live ? FrameStep : 0, kept, InputState.Idle(pointer));
        var stats = host.LastViewStats;
        host.RedrawEveryFrame = true;
        try
        {
            written &= host.Frame(0, full, InputState.Idle(pointer));
        }
        finally
        {
            host.RedrawEveryFrame = false;
        }

        if (!written || !File.Exists(kept) || !File.Exists(full))
        {
            throw new StepFailedException($"the screenshots of {name} were not written");
        }

        Console.WriteLine($"redraw-check {name}: {(stats.Ungathered ? "reused ungathered" : stats.Reused ? "reused" : "drawn")}");
    }

    /// <summary>
    /// Plays frames of the real loop (the window's own input, a moving clock) for
    /// <paramref name="seconds"/> of game time and fails if frames kept allocating managed
    /// memory. A one-off event (an ad that finished loading, the play clock's save) allocates in
    /// one frame and is not a steady cost, so the stretch is tried up to three times and one
    /// stretch without a single allocating frame passes; a cost paid every frame fails them all.
    /// </summary>
    private void ExpectNoGarbage(double seconds)
    {
        const int Tries = 3;
        var frames = (int)Math.Ceiling(seconds / FrameStep);
        var allocating = 0;
        long most = 0;
        long total = 0;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            allocating = 0;
            most = 0;
            total = 0;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var drawn = host.Frame(FrameStep);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!drawn)
                {
                    throw new StepFailedException("the frame failed");
                }

                if (bytes > 0)
                {
                    allocating++;
                    most = Math.Max(most, bytes);
                    total += bytes;
                }
            }

            if (allocating == 0)
            {
                Console.WriteLine(FormattableString.Invariant($"expect-no-garbage: 0 B over {frames} frames"));
                return;
            }
        }

        throw new StepFailedException($"in each of {Tries} tries frames allocated; in the last, {allocating} of {frames} frames, {total} B in all, at most {most} B in one");
    }

    private void ExpectKey(string key, bool expected)
    {
        var actual = store.LoadBool(key, false);
        if (actual != expected)
        {
            throw new StepFailedException($"progress key '{key}' is {Word(actual)}, expected {Word(expected)}");
        }
    }

    private void ExpectView(string name)
    {
        var actual = Cameras().CurrentPositionName;
        if (actual != name)
        {
            throw new StepFailedException($"the view is {actual ?? "(none)"}, expected {name}");
        }
    }

    private void ExpectFocus(string path)
    {
        var focused = Runtime.Focus.Focused;
        if (path == "none" ? focused is not null : focused != Find(path))
        {
            throw new StepFailedException($"the focus is on {focused?.Path ?? "nothing"}, expected {path}");
        }
    }

    private void ExpectActive(string path, bool expected)
    {
        var actual = Find(path).ActiveInHierarchy;
        if (actual != expected)
        {
            throw new StepFailedException($"'{path}' is {(actual ? "active" : "inactive")}, expected {(expected ? "active" : "inactive")}");
        }
    }

    private GameObject Find(string path)
    {
        if (Runtime.CurrentScene is null)
        {
            throw new StepFailedException("no scene is loaded");
        }

        return TapTargeting.Find(Runtime, path)
            ?? throw new StepFailedException($"no object at '{path}' in scene {Runtime.CurrentScene.Name}");
    }

    private CameraManager Cameras() =>
        CameraManager.Instance is { IsDestroyed: false } cameras
            ? cameras
            : throw new StepFailedException($"the scene {Runtime.CurrentScene?.Name ?? "(none)"} has no camera manager");

    private string ViewName() =>
        CameraManager.Instance is { IsDestroyed: false, CurrentPositionName: { } name } ? "view " + name : "the scene " + Runtime.CurrentScene?.Name;

    private void RefuseUnderCard()
    {
        // The card takes every press while it is up; nothing the script aims at would be reached.
        if (ads.Screen.Card is not null)
        {
            throw new StepFailedException("an ad card covers the window");
        }
    }

    private void Idle() => Frame(InputState.Idle(pointer));

    private void Frame(InputState input)
    {
        if (!host.Frame(FrameStep, null, input))
        {
            throw new StepFailedException("the frame failed");
        }
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static string Word(bool value) => value ? "true" : "false";
}
