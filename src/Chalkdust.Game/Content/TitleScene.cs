using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content;

/// <summary>The title screen.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Title");
    }
}
