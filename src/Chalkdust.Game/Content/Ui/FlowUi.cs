using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Ui;

/// <summary>The fade overlays every scene has: the start overlay that clears, and the one a leaving action switches on.</summary>
public static class FlowUi
{
    /// <summary>
    /// Adds "Fade" (off, fades in when a scene is left) and "StartFade" (on, fades out and
    /// switches off) at the top of <paramref name="canvas"/>, and the scene's <see cref="SceneMove"/>
    /// on an object "Flow".
    /// </summary>
    public static SceneMove AddFades(Scene scene, GameObject canvas, string? caption = null)
    {
        var fade = UiKit.Fill(canvas, "Fade", Color.Black.WithAlpha(0));
        var image = fade.AddComponent(new FadeImage { From = 0, To = 1 });
        if (caption is not null)
        {
            // The next scene can take a few seconds to come on a slow machine: a black screen
            // alone looks like a hang.
            var line = UiKit.Label(fade, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60), 30, UiKit.Chalk.WithAlpha(0));
            line.GetComponent<UIText>()!.RaycastTarget = false;
            image.Caption = line.GetComponent<UIText>();
        }

        fade.SetActive(false);

        var start = UiKit.Fill(canvas, "StartFade", Color.Black);
        start.AddComponent(new FadeImage { From = 1, To = 0 });
        start.AddComponent<StartFade>();

        var flow = scene.CreateObject("Flow");
        var move = flow.AddComponent<SceneMove>();
        move.FadeObj = fade;
        return move;
    }
}
