using System.Numerics;
using Chalkdust.Desktop.Audio;
using Chalkdust.Desktop.Input;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Desktop.UI;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Device;
using Chalkdust.Engine.Diagnostics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Comforts;
using Raylib_cs;

namespace Chalkdust.Desktop.Hosting;

/// <summary>
/// The game's window: opens it, owns the renderers, the input reader and the sound device,
/// and runs one frame at a time (input, tick, 3D view, UI, present). The desktop program, the
/// gallery tool and the script player all drive it.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>The size the window opens at, and the size of every screenshot unless <see cref="ShotsAtWindowSize"/>.</summary>
    public static readonly Vector2 StartSize = new(1280, 720);

    /// <summary>The smallest window the UI and the banners stay readable in.</summary>
    public static readonly Vector2 MinimumSize = new(800, 450);

    private const double LongestFrame = 0.1;
    private const double PollInterval = 0.002;

    private readonly RaylibAudioDevice? audio;
    private readonly FontSet fonts;
    private readonly SceneRenderer scene;
    private readonly SpriteStudio studio;
    private readonly SmoothShapes shapes;
    private readonly UiRenderer ui;
    private readonly RaylibInput input = new();
    private readonly ViewFader fader = new();
    private readonly ILog log;
    private readonly HouseAdNetwork? houseAds;
    private readonly AdOverlay adOverlay;
    private readonly CardFocus cardFocus = new();
    private readonly NoticeLine notice;
    private readonly FrameOverlay frameOverlay = new();
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double lastFrameStart = -1;
    private int targetFps = 60;
    private double lastInput;
    // After a card closes, the game sees nothing of the button until it is let go.
    private bool swallowPointer;
    // The first scene's meshes, being cut until the first frame draws.
    private Task<MeshCuts>? cutting;
    private Vector2 gamePointer;

    /// <summary>
    /// Opens the window. A <see cref="HouseAdNetwork"/> among the services is drawn over the game
    /// and takes the pointer while its card shows. <paramref name="prepare"/>, when given, gets
    /// the runtime before the first frame (to install the game and load its first scene); it
    /// runs on a worker thread while this one opens the window, so a scene that takes a while
    /// to build costs no time beyond the window's own. Until the constructor returns, the
    /// worker alone touches the runtime, and it never touches the window; an exception it
    /// throws comes out of the constructor, with the window closed again.
    /// </summary>
    public DesktopHost(string title, ILog log, ISaveStore store, bool mute, IAdNetwork? ads = null, IDataFiles? files = null, Action<GameRuntime>? prepare = null, AntiAliasing antiAliasing = AntiAliasing.Fxaa)
    {
        this.log = log;
        houseAds = ads as HouseAdNetwork;
        // Without a display the window library would crash the process inside its start-up.
        if (DisplayProbe.Answer() is { } noDisplay)
        {
            throw new InvalidOperationException(noDisplay);
        }

        // Before the worker's sound device says anything either.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var services = (Store: store, Log: log, Ads: ads ?? new NoAdNetwork(), Files: files ?? new MemoryDataFiles());
        var gameSide = Task.Run(() => MakeGameSide(services, mute, prepare));
        // The typeface is rasterised beside the window opening too; only its upload needs the window.
        var atlas = Task.Run(FontAtlas.Make);
        var buttonHook = WindowButtonHook.Find();
        StartupTrace.Mark("window opening");
        try
        {
            OpenWindow(title, antiAliasing);
            if (WindowButtonHook.Install(buttonHook) is { } notHooked)
            {
                log.Write($"input: clicks are read from the button's state ({notHooked}); a click within one poll may be missed");
            }

            StartupTrace.Mark("button events heard");

            fonts = new FontSet(atlas.GetAwaiter().GetResult());
            StartupTrace.Mark("font");
            scene = new SceneRenderer(fonts, antiAliasing);
            // One window in the process: the pixels the GPU holds need no second copy here.
            scene.Textures.ReleasePixels = true;
            studio = new SpriteStudio(scene);
            shapes = new SmoothShapes();
            ui = new UiRenderer(fonts, scene, shapes);
            adOverlay = new AdOverlay(fonts, shapes);
            notice = new NoticeLine(fonts, shapes);
            // While the worker may still be building the scene.
            scene.PrepareTargets();
            StartupTrace.Mark("targets ready");
        }
        catch
        {
            DropAtlas(atlas);
            DropGameSide(gameSide);
            throw;
        }

        try
        {
            (audio, Runtime, cutting) = gameSide.GetAwaiter().GetResult();
        }
        catch
        {
            shapes.Dispose();
            studio.Dispose();
            fader.Dispose();
            scene.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            throw;
        }

        StartupTrace.Mark("game side ready");
        Runtime.ScreenSize = WindowSize();
    }

    private static void OpenWindow(string title, AntiAliasing antiAliasing)
    {
        // The 3D view smooths its own edges once per redraw and the UI's shapes smooth
        // themselves, so the window is multisampled only when that is being compared.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (antiAliasing == AntiAliasing.Msaa4 ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow((int)StartSize.X, (int)StartSize.Y, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available? under CI run with xvfb-run).");
        }

        StartupTrace.Mark("window open");
        FitToMonitor();
        SetIcon();
        Raylib.SetWindowMinSize((int)MinimumSize.X, (int)MinimumSize.Y);
        // The host paces frames itself, reading input while it waits (see Pace).
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// The size the window opens at on a monitor of the given size: <see cref="StartSize"/> when
    /// it fits, else the largest window of the same shape that leaves a margin round it for the
    /// title bar and the task bar, never smaller than <see cref="MinimumSize"/>. A window wider
    /// than the screen hid the side column, where every button of the game stands.
    /// </summary>
    public static Vector2 FittedSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (monitorWidth >= StartSize.X && monitorHeight >= StartSize.Y))
        {
            return StartSize;
        }

        var scale = MathF.Min(monitorWidth * 0.92f / StartSize.X, monitorHeight * 0.85f / StartSize.Y);
        var size = new Vector2(MathF.Floor(StartSize.X * scale), MathF.Floor(StartSize.Y * scale));
        return Vector2.Max(size, MinimumSize);
    }

    /// <summary>Shrinks a window that would not fit its monitor and centres it there.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = FittedSize(width, height);
        if (size == StartSize)
        {
            return;
        }

        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)corner.X + Math.Max(0, (width - (int)size.X) / 2), (int)corner.Y + Math.Max(0, (height - (int)size.Y) / 2));
        StartupTrace.Mark("window fitted to the monitor");
    }

    /// <summary>The worker's half of start-up: the sound device, the runtime, and whatever <paramref name="prepare"/> does with it.</summary>
    private static (RaylibAudioDevice? Audio, GameRuntime Runtime, Task<MeshCuts>? Cuts) MakeGameSide(
        (ISaveStore Store, ILog Log, IAdNetwork Ads, IDataFiles Files) services, bool mute, Action<GameRuntime>? prepare)
    {
        var audio = mute ? null : new RaylibAudioDevice(services.Log);
        try
        {
            IAudioDevice device = audio ?? (IAudioDevice)new NullAudioDevice();
            var runtime = new GameRuntime(new RuntimeServices(services.Store, services.Log, device, new NoVibrator(), services.Ads) { Files = services.Files })
            {
                ScreenSize = StartSize,
            };
            Task<MeshCuts>? cuts = null;
            if (prepare is not null)
            {
                prepare(runtime);
                // The scene's meshes are cut into their drawing pieces side by side, rather
                // than one by one in the first frame: found here, and cut while the first
                // frame's tick runs (see Frame).
                var drawn = MeshCache.Drawn(runtime);
                cuts = Task.Run(() => MeshCache.CutAll(drawn));
                // What building the scene threw away goes now, while the window is still
                // opening, rather than staying on the heap under the first frames' peak; the
                // aggressive mode also hands the emptied memory back to the system instead of
                // keeping it committed (and resident) for later allocations.
                System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                StartupTrace.Mark("game prepared");
            }
            return (audio, runtime, cuts);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }

    /// <summary>After the window failed: waits for the worker to finish and lets go of what it made (its own failure is the lesser news).</summary>
    private static void DropGameSide(Task<(RaylibAudioDevice? Audio, GameRuntime Runtime, Task<MeshCuts>? Cuts)> gameSide)
    {
        try
        {
            gameSide.GetAwaiter().GetResult().Audio?.Dispose();
        }
#pragma warning disable CA1031 // The window's own failure is what the caller hears about.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>After the window failed: lets go of the typeface if it was rasterised and not uploaded.</summary>
    private static void DropAtlas(Task<FontAtlas> atlas)
    {
        try
        {
            atlas.GetAwaiter().GetResult().Dispose();
        }
#pragma warning disable CA1031 // The window's own failure is what the caller hears about.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>The window's icon, from the same image the downloads carry; a missing file leaves the default.</summary>
    private static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "icon", "chalkdust.png");
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Shows <paramref name="text"/> as a line over the game for a few seconds (a save that failed, say).</summary>
    public void ShowNotice(string text) => notice.Show(text, Runtime.Time.Total);

    /// <summary>The game's runtime, ticked by <see cref="Frame"/>.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>
    /// Set when the process ends as soon as this host is disposed (the desktop program): the
    /// renderers' GL objects then go with the window's GL context when it closes, instead of
    /// being freed one by one first, and the game shuts down beside the window closing. The
    /// game's own shutdown (and what it writes) is the same.
    /// </summary>
    public bool ProcessEndsWithWindow { get; set; }

    /// <summary>When set, screenshots keep the window's own size instead of being scaled to <see cref="StartSize"/>.</summary>
    public bool ShotsAtWindowSize { get; set; }

    /// <summary>
    /// When true, every frame draws the 3D world again instead of putting back the last
    /// picture when nothing in view changed (for measuring and comparing).
    /// </summary>
    public bool RedrawEveryFrame
    {
        get => !scene.ReuseUnchanged;
        set => scene.ReuseUnchanged = !value;
    }

    /// <summary>What the last frame's main view drew.</summary>
    public ViewStats LastViewStats => scene.LastStats;

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True once the player closed the window or chose Quit in the game.</summary>
    public bool ShouldClose => CloseRequested || Runtime.QuitRequested;

    /// <summary>
    /// Runs one frame: reads input, advances the game by <paramref name="step"/> seconds (the
    /// real frame time when null), draws, and with <paramref name="screenshotPath"/> saves the
    /// frame as a 1280×720 PNG before presenting it. Returns false if the screenshot failed.
    /// An <paramref name="injected"/> input stands in for the window's mouse and keyboard this
    /// frame (a scripted player); it still passes the ad card's shield like a real one.
    /// </summary>
    public bool Frame(double? step = null, string? screenshotPath = null, InputState? injected = null)
    {
        var real = input.Take();
        ApplyFullScreen(input.FullScreenKeyPressed);

        if (input.OverlayKeyPressed)
        {
            frameOverlay.Shown = !frameOverlay.Shown;
        }

        var now = clock.Elapsed.TotalSeconds;
        if (input.LastFrameStirred || injected is not null)
        {
            lastInput = now;
        }

        var frameSeconds = lastFrameStart < 0 ? 1.0 / 60.0 : now - lastFrameStart;
        lastFrameStart = now;
        var size = WindowSize();
        Runtime.ScreenSize = size;
        var state = injected ?? real;
        var ads = houseAds?.Screen ?? HouseAdScreen.Empty;
        var unshielded = state;
        state = ShieldFromCard(state, ads, size);
        Runtime.Tick(step ?? Math.Min(frameSeconds, LongestFrame), state);
        // Read again: the frame may just have put a card up.
        ads = houseAds?.Screen ?? HouseAdScreen.Empty;
        cardFocus.Update(ads.Card, unshielded, Runtime.Focus.Focused is not null);
        var pointer = injected?.PointerPosition ?? Raylib.GetMousePosition();
        input.ApplyPointer(Runtime, ads.Card is not null, AdOverlay.OverClose(ads, size, pointer));

        if (cutting is { } cuts)
        {
            StartupTrace.Mark("first tick");
            cutting = null;
            scene.Adopt(cuts.GetAwaiter().GetResult());
            StartupTrace.Mark("meshes cut");
        }

        // Model sprites are photographed into their own render target before the frame begins.
        studio.Develop(Runtime);
        fader.Prepare(Runtime, scene);
        Raylib.BeginDrawing();
        scene.Draw(Runtime);
        fader.Draw(Runtime);
        StartupTrace.Mark("3d drawn");
        ui.Draw(Runtime);
        adOverlay.Draw(ads, size, pointer, cardFocus.CloseRinged);
        notice.Draw(size, Runtime.WorldView, Runtime.Time.Total);
        frameOverlay.Draw(frameSeconds, scene.LastStats);
        var saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        input.Sample();
        scene.EndFrame();
        Pace(now);
        return saved;
    }

    /// <summary>
    /// The yardstick for a frame where nothing changed: a bare frame that draws one
    /// window-sized texture and the game's UI over it, with no game tick and no 3D view.
    /// </summary>
    public void BareFrame(Raylib_cs.Texture2D picture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexture(picture, 0, 0, Raylib_cs.Color.White);
        ui.Draw(Runtime);
        Raylib.EndDrawing();
        input.Sample();
    }

    /// <summary>Frames per second the window waits for; 0 runs as fast as it can (measuring).</summary>
    public void LimitFrameRate(int framesPerSecond) => targetFps = Math.Max(0, framesPerSecond);

    /// <summary>
    /// The gentler rate for a still view while the player does nothing (see <see cref="FramePacing"/>);
    /// 0, the default, keeps the full rate always (tools and measurements).
    /// </summary>
    public int IdleFrameRate { get; set; }

    /// <summary>
    /// Waits out the rest of the frame that began at <paramref name="frameStart"/>, polling the
    /// window's events every couple of milliseconds meanwhile, so that a press and release
    /// quicker than a frame are both seen.
    /// </summary>
    private void Pace(double frameStart)
    {
        var fps = FramePacing.FramesPerSecond(targetFps, IdleFrameRate, scene.LastStats.Reused, frameStart - lastInput);
        if (fps <= 0)
        {
            return;
        }

        var slowed = fps != targetFps;
        var end = frameStart + (1.0 / fps);
        while (true)
        {
            var left = end - clock.Elapsed.TotalSeconds;
            // A slowed frame ends at the first input, so nothing waits on the gentler rate.
            if (left <= 0 || (slowed && input.Stirred))
            {
                return;
            }

            Raylib.WaitTime(Math.Min(PollInterval, left));
            Raylib.PollInputEvents();
            input.Sample();
        }
    }

    public void Dispose()
    {
        // The game ends as quitting ends it: every behaviour is destroyed, so what writes on
        // the way out does (the play clock's last seconds), while the data files still take it.
        // The game's side touches neither the window nor GL; when nothing is freed before the
        // window closes, it shuts down on a worker while the window closes, and the sound
        // device goes once both are done.
        if (ProcessEndsWithWindow)
        {
            var shutdown = Task.Run(ShutDownGame);
            Raylib.CloseWindow();
            StartupTrace.Mark("window closed");
            shutdown.GetAwaiter().GetResult();
            audio?.Dispose();
            StartupTrace.Mark("game shut down and sound let go");
            return;
        }

        ShutDownGame();
        shapes.Dispose();
        studio.Dispose();
        fader.Dispose();
        scene.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        StartupTrace.Mark("renderers and sound let go");
        Raylib.CloseWindow();
        StartupTrace.Mark("window closed");
    }

    private void ShutDownGame()
    {
        try
        {
            Runtime.Shutdown();
        }
#pragma warning disable CA1031 // Closing the window and letting go of the renderers must still happen.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"shutdown: {e.Message}");
        }
    }

    /// <summary>
    /// While the house network's card is up, the card has the pointer and the keyboard: a press
    /// goes to its Close button and the game gets an idle frame with the pointer where it left
    /// it. The press that closes the card is not handed on after it either. Without a mouse,
    /// Escape, Enter or Backspace (a pad's A, B or Start) press Close once it is shown.
    /// </summary>
    private InputState ShieldFromCard(InputState state, HouseAdScreen ads, Vector2 size)
    {
        if (ads.Card is not null)
        {
            if (state.PrimaryPressed)
            {
                houseAds!.Click(state.PointerPosition, size);
            }
            else if (ClosesCard(state))
            {
                houseAds!.CloseCard();
            }

            swallowPointer = true;
            return InputState.Idle(gamePointer);
        }

        if (swallowPointer)
        {
            if (state.PrimaryHeld || state.PrimaryReleased)
            {
                return InputState.Idle(gamePointer);
            }

            swallowPointer = false;
        }

        gamePointer = state.PointerPosition;
        return state;
    }

    private static bool ClosesCard(InputState state) =>
        state.KeysPressed.Contains(Key.Escape) || state.KeysPressed.Contains(Key.Enter) || state.KeysPressed.Contains(Key.Backspace)
        || state.PadPressed.Contains(PadButton.A) || state.PadPressed.Contains(PadButton.B) || state.PadPressed.Contains(PadButton.Start);

    /// <summary>Flips the full-screen setting as F11 does; the window follows on the next frame.</summary>
    public void ToggleFullScreen() => ApplyFullScreen(keyPressed: true);

    /// <summary>Sets the window's size (no smaller than <see cref="MinimumSize"/>); the next frame lays out for it.</summary>
    public static void SetWindowSize(int width, int height) =>
        Raylib.SetWindowSize(Math.Max(width, (int)MinimumSize.X), Math.Max(height, (int)MinimumSize.Y));

    /// <summary>
    /// F11 flips the full-screen setting; the window follows the setting. Full screen is a
    /// borderless window over the whole monitor: the display keeps its mode, and the window's
    /// size, the framebuffer and the pointer agree, so the next frame lays the UI out for it.
    /// </summary>
    private void ApplyFullScreen(bool keyPressed)
    {
        var settings = Settings.Of(Runtime);
        if (keyPressed)
        {
            settings.FullScreen = !settings.FullScreen;
            settings.Save();
        }

        if (settings.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // The framebuffer's size: what is drawn and what the pointer's coordinates cover.
    private static Vector2 WindowSize() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private bool SaveScreenshot(string path)
    {
        // Drawn but not yet presented: the back buffer holds exactly this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!ShotsAtWindowSize && (image.Width != (int)StartSize.X || image.Height != (int)StartSize.Y))
            {
                Raylib.ImageResize(ref image, (int)StartSize.X, (int)StartSize.Y);
            }

            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
            {
                log.Error($"screenshot: could not write {full}");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
