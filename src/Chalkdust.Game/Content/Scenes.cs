using Chalkdust.Engine.Core;

namespace Chalkdust.Game.Content;

/// <summary>The scene builders of the game, by name.</summary>
public static class Scenes
{
    public const string Title = "Title";
    public const string Game = "Game";

    /// <summary>Registers "Title" and "Game".</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Title, TitleScene.Build);
        runtime.RegisterScene(Game, GameScene.Build);
    }
}
