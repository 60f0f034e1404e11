using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Game.Comforts;
using Raylib_cs;
using SceneGraph = Chalkdust.Engine.Scene.Scene;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The cross-fade between viewpoints: when the game's <see cref="ViewFade"/> starts a fade, the
/// old view is drawn once more into a texture, from where the camera stood, and laid over the
/// new view with an opacity that falls to nothing over the fade.
/// </summary>
internal sealed class ViewFader : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;
    private int picturedFade = -1;
    private SceneGraph? scene;
    private ViewFade? fade;

    /// <summary>Pictures the old view when a new fade has begun; call before the frame's drawing begins.</summary>
    public void Prepare(GameRuntime runtime, SceneRenderer renderer)
    {
        var f = Find(runtime);
        if (f?.Progress is null || f.Count == picturedFade || runtime.MainCamera is not { } camera)
        {
            return;
        }

        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = renderer.LoadViewTarget(width, height);
            hasTarget = true;
        }

        var t = camera.Transform;
        var (position, rotation) = (t.Position, t.Rotation);
        t.Position = f.FromPosition;
        t.Rotation = f.FromRotation;
        renderer.DrawInto(runtime, target);
        Raylib.BeginTextureMode(target);
        // The picture is laid over the new view by its alpha, and glass, text and every other
        // see-through surface leave less than full alpha behind them: the new view would show
        // early through those spots (the next view's writing floating in an old window). The
        // old view is one opaque picture, so its alpha is made whole.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Raylib.ClearBackground(Color.White);
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndTextureMode();
        t.Position = position;
        t.Rotation = rotation;
        picturedFade = f.Count;
    }

    /// <summary>Lays the old view over the new one while a fade is under way; call after the 3D view, before the UI.</summary>
    public void Draw(GameRuntime runtime)
    {
        if (!hasTarget || Find(runtime) is not { Progress: { } p } f || f.Count != picturedFade)
        {
            return;
        }

        var alpha = (byte)Math.Clamp((int)MathF.Round(255 * (1 - p)), 0, 255);
        var size = runtime.ScreenSize;
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0, new Color(255, 255, 255, (int)alpha));
    }

    public void Dispose() => Release();

    private ViewFade? Find(GameRuntime runtime)
    {
        if (runtime.CurrentScene != scene)
        {
            scene = runtime.CurrentScene;
            fade = scene?.FindAll<ViewFade>().FirstOrDefault();
            picturedFade = -1;
        }

        return fade is { IsDestroyed: false } ? fade : null;
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}
