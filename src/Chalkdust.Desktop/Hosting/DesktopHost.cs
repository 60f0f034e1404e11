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

    private readonly RaylibAudioDevice? audio;
    private readonly FontSet fonts;
    private readonly SceneRenderer scene;
    private readonly SpriteStudio studio;
    private readonly UiRenderer ui;
    private readonly RaylibInput input = new();
    private readonly ILog log;
    private readonly HouseAdNetwork? houseAds;
    private readonly AdOverlay adOverlay;
    // After a card closes, the game sees nothing of the button until it is let go.
    private bool swallowPointer;
    private Vector2 gamePointer;

    /// <summary>Opens the window. A <see cref="HouseAdNetwork"/> among the services is drawn over the game and takes the pointer while its card shows.</summary>
    public DesktopHost(string title, ILog log, ISaveStore store, bool mute, IAdNetwork? ads = null)
    {
        this.log = log;
        houseAds = ads as HouseAdNetwork;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow((int)StartSize.X, (int)StartSize.Y, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available? under CI run with xvfb-run).");
        }

        Raylib.SetWindowMinSize((int)MinimumSize.X, (int)MinimumSize.Y);
        SetIcon();
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        IAudioDevice device = new NullAudioDevice();
        if (!mute)
        {
            audio = new RaylibAudioDevice(log);
            device = audio;
        }

        fonts = new FontSet();
        scene = new SceneRenderer(fonts);
        studio = new SpriteStudio(scene);
        ui = new UiRenderer(fonts, scene);
        adOverlay = new AdOverlay(fonts);
        Runtime = new GameRuntime(new RuntimeServices(store, log, device, new NoVibrator(), ads ?? new NoAdNetwork()))
        {
            ScreenSize = WindowSize(),
        };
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

    /// <summary>The game's runtime, ticked by <see cref="Frame"/>.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>When set, screenshots keep the window's own size instead of being scaled to <see cref="StartSize"/>.</summary>
    public bool ShotsAtWindowSize { get; set; }

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Runs one frame: reads input, advances the game by <paramref name="step"/> seconds (the
    /// real frame time when null), draws, and with <paramref name="screenshotPath"/> saves the
    /// frame as a 1280×720 PNG before presenting it. Returns false if the screenshot failed.
    /// An <paramref name="injected"/> input stands in for the window's mouse and keyboard this
    /// frame (a scripted player); it still passes the ad card's shield like a real one.
    /// </summary>
    public bool Frame(double? step = null, string? screenshotPath = null, InputState? injected = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullScreen();
        }

        var size = WindowSize();
        Runtime.ScreenSize = size;
        var state = injected ?? RaylibInput.Read();
        var ads = houseAds?.Screen ?? HouseAdScreen.Empty;
        state = ShieldFromCard(state, ads, size);
        Runtime.Tick(step ?? Math.Min(Raylib.GetFrameTime(), LongestFrame), state);
        // Read again: the frame may just have put a card up.
        ads = houseAds?.Screen ?? HouseAdScreen.Empty;
        var pointer = injected?.PointerPosition ?? Raylib.GetMousePosition();
        input.ApplyPointer(Runtime, ads.Card is not null, AdOverlay.OverClose(ads, size, pointer));
        audio?.Update();

        // Model sprites are photographed into their own render target before the frame begins.
        studio.Develop(Runtime);
        Raylib.BeginDrawing();
        scene.Draw(Runtime);
        ui.Draw(Runtime);
        adOverlay.Draw(ads, size, pointer);
        var saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        scene.EndFrame();
        return saved;
    }

    /// <summary>
    /// Switches between the window and full screen. Full screen is a borderless window over the
    /// whole monitor: the display keeps its mode, and the window's size, the framebuffer and the
    /// pointer agree, so the next frame lays the UI out for the new size.
    /// </summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Sets the window's size (no smaller than <see cref="MinimumSize"/>); the next frame lays out for it.</summary>
    public static void SetWindowSize(int width, int height) =>
        Raylib.SetWindowSize(Math.Max(width, (int)MinimumSize.X), Math.Max(height, (int)MinimumSize.Y));

    public void Dispose()
    {
        studio.Dispose();
        scene.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// While the house network's card is up, the card has the pointer and the keyboard: a press
    /// goes to its Close button and the game gets an idle frame with the pointer where it left
    /// it. The press that closes the card is not handed on after it either.
    /// </summary>
    private InputState ShieldFromCard(InputState state, HouseAdScreen ads, Vector2 size)
    {
        if (ads.Card is not null)
        {
            if (state.PrimaryPressed)
            {
                houseAds!.Click(state.PointerPosition, size);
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
