/*
 * Paints the laid-out UI elements back to front, so whatever comes later in the layout covers what
 * came before. For each element, one pass works out its scale and pointer look, then hands its
 * enabled images, texts and viewports, in component order, to the drawing method for that kind.
 * Rectangles arrive already in screen pixels, while corner radii, outlines and insets are
 * multiplied by the canvas scale here. Nothing is remembered between frames except the
 * collaborators given at construction, whose caches keep textures and line breaks.
 */
using System.Numerics;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.UI;
using Raylib_cs;
using EngineColor = Chalkdust.Engine.Rendering.Color;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// Draws the screen UI over the 3D view in <see cref="UILayout"/> order: images (sprites or
/// rounded colour rectangles) and text. The button under the pointer lights up and wears a
/// chalk ring (unless the focus ring stands on another); held down, it sinks a little and darkens.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly SceneRenderer scene;
    private readonly SmoothShapes shapes;

    public UiRenderer(FontSet fonts, SceneRenderer scene, SmoothShapes shapes)
    {
        this.fonts = fonts;
        this.shapes = shapes;
        this.scene = scene;
        // The cache belongs to the scene renderer, so the UI and the 3D view share loaded
        // textures.
        textures = scene.Textures;
    }

    /// <summary>Draws every UI element; call inside BeginDrawing after the 3D view.</summary>
    public void Draw(GameRuntime runtime)
    {
        // With nothing hovered this is null, which equals no element's object, so every look below
        // comes out Idle.
        var hovered = runtime.HoverShown?.GameObject;
        var pressed = runtime.Input.PrimaryHeld;
        var layout = runtime.Layout();
        for (var e = 0; e < layout.Count; e++)
        {
            var element = layout[e];
            var scale = element.Canvas.ScaleFor(runtime.ScreenSize);
            // The held button counts only for the hovered object; all others stay Idle while it is
            // down.
            var look = element.GameObject != hovered ? ButtonLook.Idle : pressed ? ButtonLook.Pressed : ButtonLook.Hovered;
            var components = element.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UIImage { Enabled: true } image:
                        DrawImage(image, element.Rect, scale, look);
                        break;
                    case UIText { Enabled: true } text when text.Text.Length > 0:
                        DrawText(text, element.Rect, element.Canvas.TextPixels(text.FontSize, runtime.ScreenSize));
                        break;
                    case UIViewport { Enabled: true } viewport:
                        DrawViewport(runtime, viewport, element.Rect);
                        break;
                }
            }
        }
    }

    private void DrawImage(UIImage image, RectF rect, float scale, ButtonLook look)
    {
        // The look is applied before the alpha test, and a hovered or pressed look raises alpha to
        // at least 0.9. An image with alpha 0 therefore draws nothing at rest but appears under
        // the pointer.
        var color = ColorConvert.ToRaylib(LookColor(image.Color, look));
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (image.Sprite is null)
        {
            if (image.HideWhenEmpty)
            {
                return;
            }

            var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            if (look == ButtonLook.Pressed)
            {
                // The inset applies to all four sides: at scale 1 a 100 by 40 button becomes 96 by
                // 36 around the same centre. Text is drawn separately and does not shrink.
                var sink = MathF.Max(1f, 2f * scale);
                r = new Rectangle(r.X + sink, r.Y + sink, r.Width - (2 * sink), r.Height - (2 * sink));
            }

            var radius = image.CornerRadius * scale;
            if (image.Outline > 0)
            {
                var t = MathF.Max(1f, image.Outline * scale);
                // RoundedOutline draws outside the rectangle it is given, so the rectangle is
                // shrunk by the thickness to land the outer edge on r. The radius shrinks
                // likewise: radius 10 with thickness 2 passes 8, and the outer corner is 10 again.
                var inside = new Rectangle(r.X + t, r.Y + t, MathF.Max(0f, r.Width - (2 * t)), MathF.Max(0f, r.Height - (2 * t)));
                shapes.RoundedOutline(inside, MathF.Max(0f, radius - t), t, color);
            }
            else if (radius <= 0.5f)
            {
                Raylib.DrawRectangleRec(r, color);
            }
            else
            {
                shapes.RoundedRectangle(r, radius, color);
            }

            if (look != ButtonLook.Idle)
            {
                var ring = look == ButtonLook.Pressed ? RingPressed : RingHovered;
                // Drawn after the fill and outside r, so it follows the sunken rectangle when
                // pressed.
                shapes.RoundedOutline(r, radius <= 0.5f ? 0f : radius, MathF.Max(1.5f, 2.5f * scale), ring);
            }

            return;
        }

        // Sprites show the look by tint alone, with neither inset nor ring.
        var texture = textures.Get(image.Sprite.Texture);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.PreserveAspect)
        {
            // The smaller ratio makes both sides fit: a 200 by 100 texture in a 100 by 100
            // rectangle gets 0.5, so it is drawn 100 by 50 with 25 pixels free above and below.
            var fit = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
            var w = texture.Width * fit;
            var h = texture.Height * fit;
            dest = new Rectangle(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, color);
    }

    private void DrawViewport(GameRuntime runtime, UIViewport viewport, RectF rect)
    {
        var ground = ColorConvert.ToRaylib(viewport.Color);
        if (ground.A > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ground);
        }

        // The ground is painted even when there is no active camera to draw over it.
        if (viewport.Camera is { Enabled: true } camera && camera.GameObject.ActiveInHierarchy)
        {
            scene.DrawViewport(runtime, camera, rect, ground);
        }
    }

    private void DrawText(UIText text, RectF rect, float size)
    {
        // A null width breaks only at line breaks. The list is shared with later frames, so it
        // must only be read.
        var lines = fonts.KeptLines(text.Text, size, text.Wrap ? rect.Width : null);
        var lineHeight = size * FontSet.LineHeight;
        var total = lineHeight * lines.Count;
        var (column, row) = Placement(text.Alignment);
        // Text taller than its rectangle is not clipped: it spills downward from the top row, both
        // ways from the middle and upward from the bottom.
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2),
            _ => rect.Y + rect.Height - total,
        };
        var color = ColorConvert.ToRaylib(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = fonts.Measure(lines[i], size).X;
            // Each line is aligned by its own width, not as a block.
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2),
                _ => rect.X + rect.Width - width,
            };
            // The extra line advance is split evenly above and below the glyphs: size 20 advances
            // 24, so the text starts 2 pixels down.
            var y = top + (i * lineHeight) + ((lineHeight - size) / 2);
            // Whole pixels keep small text sharp.
            fonts.Draw(lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
        }
    }

    private static (int Column, int Row) Placement(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (1, 0),
        TextAnchor.UpperRight => (2, 0),
        TextAnchor.MiddleLeft => (0, 1),
        TextAnchor.MiddleCenter => (1, 1),
        TextAnchor.MiddleRight => (2, 1),
        TextAnchor.LowerLeft => (0, 2),
        TextAnchor.LowerCenter => (1, 2),
        _ => (2, 2),
    };

    private static readonly Raylib_cs.Color RingHovered = new(242, 240, 225, 235);
    private static readonly Raylib_cs.Color RingPressed = new(250, 224, 120, 255);

    /// <summary>How a button shows the pointer: resting, under it, or held down.</summary>
    private enum ButtonLook
    {
        Idle,
        /// <summary>
        /// Each colour channel moves a fifth of the way to 1, so 0.5 becomes 0.6.
        /// </summary>
        Hovered,
        Pressed,
    }

    /// <summary>Hovered fills go a good step towards chalk, pressed ones darken; both stay opaque enough to read.</summary>
    private static EngineColor LookColor(EngineColor c, ButtonLook look) => look switch
    {
        ButtonLook.Hovered => new EngineColor(c.R + ((1 - c.R) * 0.2f), c.G + ((1 - c.G) * 0.2f), c.B + ((1 - c.B) * 0.2f), MathF.Max(c.A, 0.9f)),
        ButtonLook.Pressed => new EngineColor(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, MathF.Max(c.A, 0.9f)),
        _ => c,
    };
}
