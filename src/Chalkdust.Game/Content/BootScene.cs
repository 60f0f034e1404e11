using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content.Hints;
using Chalkdust.Game.Hints;

namespace Chalkdust.Game.Content;

/// <summary>
/// The scene the application opens with, once: it holds the two banner behaviours, whose
/// objects survive every later load, and goes straight on to "Title". Keeping the banners
/// out of "Title" and "Game" means no reload ever adds a second pair.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("TopBanner").AddComponent(new TopBanner { adUnitId = AdUnits.TopBanner });
        scene.CreateObject("BottomBanner").AddComponent(new BottomBanner { adUnitId = AdUnits.BottomBanner });
        scene.CreateObject("Boot").AddComponent<LoadTitle>();
    }

    /// <summary>Loads the title at the end of the first frame, after the banners have started.</summary>
    private sealed class LoadTitle : Behaviour
    {
        protected override void OnStarted() => Runtime.LoadScene(Scenes.Title);
    }
}
