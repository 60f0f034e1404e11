using System.Reflection;
using Chalkdust.Engine.Core;

namespace Chalkdust.Game;

/// <summary>The game's entry point for every host: registers the scenes and names the first one.</summary>
public static class ChalkdustGame
{
    /// <summary>The window title and the game's name.</summary>
    public const string Name = "Chalkdust";

    /// <summary>The game's version as the build gives it (without the source revision), e.g. "0.9.0".</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The scene the application opens first: it starts the banners and goes on to the title.</summary>
    public const string FirstScene = Content.Scenes.Boot;

    /// <summary>Registers every scene of the game with the runtime.</summary>
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Device.VibrationMng.Connect(runtime.Vibrator);
        Content.Scenes.Register(runtime);
    }

    private static string ReadVersion()
    {
        var informational = typeof(ChalkdustGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = informational ?? typeof(ChalkdustGame).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
