using Raylib_cs;

namespace Chalkdust.BareWindow;

/// <summary>
/// The yardstick for the game's start-up time and memory: a bare Raylib-cs window opened as
/// the game opens its own, that draws one window-sized texture for a frame and exits. With
/// <c>--idle SECONDS</c> it keeps drawing that texture 20 times a second (the game's rate for
/// a still view) for that long: the yardstick of <c>bench/idle-cpu.sh</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var idleSeconds = args.Length == 2 && args[0] == "--idle" && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        var image = Raylib.GenImageGradientLinear(1280, 720, 0, Color.DarkBlue, Color.Beige);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTargetFPS(idleSeconds > 0 ? 20 : 0);
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(texture, 0, 0, Color.White);
            Raylib.EndDrawing();
        }
        while (Raylib.GetTime() < idleSeconds && !Raylib.WindowShouldClose());

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
