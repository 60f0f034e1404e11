using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Content;

/// <summary>The scene builders of the game, by name.</summary>
public static class Scenes
{
    /// <summary>The start-up scene: the banners, then "Title".</summary>
    public const string Boot = "Boot";
    public const string Title = "Title";
    public const string Game = "Game";

    /// <summary>The free-walk school, reached from the title with the W key.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>Registers "Boot", "Title", "Game" and "Sandbox".</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Boot, BootScene.Build);
        runtime.RegisterScene(Title, TitleScene.Build);
        runtime.RegisterScene(Game, GameScene.Build);
        runtime.RegisterScene(Sandbox, SandboxScene.Build);
    }
}
