using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Raylib_cs;
using EngineColor = Chalkdust.Engine.Rendering.Color;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Photographs model sprites: a sprite made from a model template gets its picture the first
/// time something on screen shows it. The model is lit by a small studio rig (a warm key from
/// the upper left, a cool fill from the right, a rim from behind), seen from the front (an eye
/// on -z looking along +z) and framed so its box just fits. The shot is taken larger than the
/// sprite and averaged down, which smooths its edges, on a clear background.
/// </summary>
internal sealed unsafe class SpriteStudio : IDisposable
{
    private const int Supersample = 4;
    private const int LargestShot = 1024;
    private const float FieldOfView = 22f;
    // The share of the picture the model's box may fill, leaving a small border.
    private const float Fill = 0.88f;

    private static readonly Vector3 Ambient = new(0.32f, 0.32f, 0.34f);

    private readonly SceneRenderer renderer;
    private readonly Dictionary<(int, int), RenderTexture2D> targets = [];
    private readonly List<Sprite> pending = [];
    // The UI images of active objects as the last walk of the scenes found them, and the
    // change count that walk saw.
    private readonly List<UIImage> images = [];
    private long walkedAt = -1;
    private readonly Light[] rig;

    public SpriteStudio(SceneRenderer renderer)
    {
        this.renderer = renderer;
        rig =
        [
            RigLight("Key", new Vector3(35f, 30f, 0f), new EngineColor(1f, 0.96f, 0.9f), 0.95f),
            RigLight("Fill", new Vector3(10f, -45f, 0f), new EngineColor(0.85f, 0.9f, 1f), 0.4f),
            RigLight("Rim", new Vector3(30f, 160f, 0f), new EngineColor(1f, 1f, 1f), 0.5f),
        ];
    }

    /// <summary>
    /// Takes the pictures of model sprites that something visible shows for the first time:
    /// UI images and sprite renderers of active objects in the live scenes. Call before drawing
    /// the frame, outside any other render target.
    /// </summary>
    public void Develop(GameRuntime runtime)
    {
        pending.Clear();
        var version = ViewChanges.Version;
        if (version != walkedAt)
        {
            walkedAt = version;
            images.Clear();
            var scenes = runtime.LiveScenes;
            for (var s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s].Roots;
                for (var r = 0; r < roots.Count; r++)
                {
                    FindPending(roots[r]);
                }
            }
        }
        else
        {
            // Nothing the scene graph tracks has changed since the last walk: the same objects
            // are active, every sprite renderer's picture was taken then, and a sprite that
            // needs one again moves the count. Only what a UI image shows, and whether it is
            // enabled, can have changed unseen, so those found then are all that need a look.
            for (var i = 0; i < images.Count; i++)
            {
                AddPending(images[i] is { Enabled: true } image ? image.Sprite : null);
            }
        }

        foreach (var sprite in pending)
        {
            Shoot(sprite);
        }

        if (pending.Count > 0)
        {
            // A model's picture is taken once: the supersampled targets (up to 1024 pixels a
            // side, with depth) would otherwise stay in memory for good after one batch.
            ReleaseTargets();
        }
    }

    /// <summary>Renders <paramref name="sprite"/>'s model into its texture now and marks it rendered.</summary>
    public void Shoot(Sprite sprite)
    {
        if (sprite.Model is not { } model || !sprite.NeedsRender)
        {
            return;
        }

        var texture = sprite.Texture;
        var scale = Math.Max(1, Math.Min(Supersample, LargestShot / Math.Max(texture.Width, texture.Height)));
        var target = Target(texture.Width * scale, texture.Height * scale);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        if (renderer.CollectModel(model) is { } bounds)
        {
            var aspect = texture.Width / (float)texture.Height;
            var eye = Frame(bounds.Min, bounds.Max, aspect, out var near, out var far);
            var projection = Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, aspect, near, far);
            renderer.DrawCollectedModel(eye, Quaternion.Identity, projection, rig, Ambient);
        }

        Raylib.EndTextureMode();
        CopyDown(target, texture, scale);
        texture.MarkChanged();
        sprite.NeedsRender = false;
    }

    public void Dispose() => ReleaseTargets();

    private void ReleaseTargets()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        targets.Clear();
    }

    /// <summary>
    /// Where the eye stands, on the box's -z side and centred on it, so that every corner of
    /// the box lies within the filled share of the picture.
    /// </summary>
    private static Vector3 Frame(Vector3 min, Vector3 max, float aspect, out float near, out float far)
    {
        var centre = (min + max) / 2;
        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f) * Fill;
        var tanX = tanY * aspect;
        // The eye's distance from the box centre along -z; the nearest corner must still be in front.
        var distance = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z) - centre;
            distance = MathF.Max(distance, (MathF.Abs(p.X) / tanX) - p.Z);
            distance = MathF.Max(distance, (MathF.Abs(p.Y) / tanY) - p.Z);
        }

        var halfDepth = (max.Z - min.Z) / 2;
        var size = MathF.Max((max - min).Length(), 0.001f);
        distance = MathF.Max(distance, halfDepth + (size * 0.1f));
        near = MathF.Max(0.001f, (distance - halfDepth) * 0.5f);
        far = (distance + halfDepth) * 2f;
        return centre - new Vector3(0, 0, distance);
    }

    private static Light RigLight(string name, Vector3 euler, EngineColor color, float intensity)
    {
        var o = GameObject.CreateTemplate("Studio " + name);
        o.Transform.LocalEulerAngles = euler;
        return o.AddComponent(new Light { Type = LightType.Directional, Color = color, Intensity = intensity });
    }

    /// <summary>
    /// Averages each <paramref name="scale"/>² block of the shot into one pixel of the sprite,
    /// turning GL's bottom-up rows into the texture's top-down ones. The shot's colours are
    /// weighted by coverage (blended onto clear black), so dividing by alpha gives clean edges.
    /// </summary>
    private static void CopyDown(RenderTexture2D target, Chalkdust.Engine.Rendering.Texture2D texture, int scale)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var shot = (byte*)image.Data;
            var width = image.Width;
            var height = image.Height;
            var rgba = texture.Rgba;
            var blockArea = scale * scale;
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    for (var sy = 0; sy < scale; sy++)
                    {
                        var row = height - 1 - ((y * scale) + sy);
                        for (var sx = 0; sx < scale; sx++)
                        {
                            var i = ((row * width) + (x * scale) + sx) * 4;
                            r += shot[i];
                            g += shot[i + 1];
                            b += shot[i + 2];
                            a += shot[i + 3];
                        }
                    }

                    var o = ((y * texture.Width) + x) * 4;
                    var alpha = a / blockArea;
                    var k = a > 0 ? 1f / a * 255f : 0f;
                    rgba[o] = ToByte(r * k);
                    rgba[o + 1] = ToByte(g * k);
                    rgba[o + 2] = ToByte(b * k);
                    rgba[o + 3] = ToByte(alpha);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    private RenderTexture2D Target(int width, int height)
    {
        if (!targets.TryGetValue((width, height), out var target))
        {
            target = Raylib.LoadRenderTexture(width, height);
            targets[(width, height)] = target;
        }

        return target;
    }

    private void AddPending(Sprite? sprite)
    {
        if (sprite is { NeedsRender: true, Model: not null } && !pending.Contains(sprite))
        {
            pending.Add(sprite);
        }
    }

    private void FindPending(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIImage image)
            {
                images.Add(image);
            }

            AddPending(components[i] switch
            {
                UIImage { Enabled: true } enabled => enabled.Sprite,
                SpriteRenderer s => s.Sprite,
                _ => null,
            });
        }

        foreach (var child in o.Children)
        {
            FindPending(child);
        }
    }
}
