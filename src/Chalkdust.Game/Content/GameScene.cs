using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content;

/// <summary>The school.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("School");
    }
}
