using Raylib_cs;

namespace Chalkdust.BareWindow;

/// <summary>
/// The yardstick for the game's start-up time and memory: a bare Raylib-cs window opened as
/// the game opens its own, that draws one window-sized texture for a frame and exits.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        var image = Raylib.GenImageGradientLinear(1280, 720, 0, Color.DarkBlue, Color.Beige);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        Raylib.EndDrawing();
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
