using System.Numerics;
using Raylib_cs;

namespace Chalkdust.Desktop.UI;

/// <summary>
/// The UI's own shapes with smooth edges on a window that is not multisampled: rounded
/// rectangles (filled or outlined), rings and arcs, discs and strokes, each drawn as one quad
/// whose pixels take their coverage from the shape's distance field. Every shape is its own
/// small draw (its measures are the shader's uniforms); the UI has a few dozen at most.
/// </summary>
internal sealed unsafe class SmoothShapes : IDisposable
{
    private const int Quads = 0x0007;
    private const int BoxKind = 0;
    private const int ArcKind = 1;
    private const int StrokeKind = 2;

    // fragTexCoord carries the pixel's place relative to the shape's centre, in screen units;
    // the edge is blended over one pixel of the framebuffer (fwidth), whatever the scale.
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform int kind;
        uniform vec4 shape;
        uniform float width;
        out vec4 finalColor;
        const float TAU = 6.28318531;
        void main()
        {
            vec2 p = fragTexCoord;
            float d;
            if (kind == 0)
            {
                // Rounded box: half size, corner radius; a width draws the outline outside the box.
                vec2 q = abs(p) - shape.xy + vec2(shape.z);
                d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
                if (width > 0.0) d = abs(d - width * 0.5) - width * 0.5;
            }
            else if (kind == 1)
            {
                // Ring between two radii, from one angle to another (radians, clockwise on screen).
                float r = length(p);
                d = abs(r - (shape.x + shape.y) * 0.5) - (shape.y - shape.x) * 0.5;
                float span = shape.w - shape.z;
                if (span < TAU - 1e-3)
                {
                    float a = mod(atan(p.y, p.x) - shape.z, TAU);
                    float outside = a <= span ? 0.0 : min(TAU - a, a - span);
                    d = max(d, sin(min(outside, 1.5707963)) * r);
                }
            }
            else
            {
                // Stroke from one end to the other, half a width either side, round ends.
                vec2 pa = p - shape.xy;
                vec2 ba = shape.zw - shape.xy;
                float h = clamp(dot(pa, ba) / max(dot(ba, ba), 1e-6), 0.0, 1.0);
                d = length(pa - ba * h) - width * 0.5;
            }

            float pixel = max(length(fwidth(p)) * 0.70710678, 1e-4);
            float coverage = clamp(0.5 - d / pixel, 0.0, 1.0);
            if (coverage <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    private readonly Shader shader;
    private readonly int kindLocation;
    private readonly int shapeLocation;
    private readonly int widthLocation;

    public SmoothShapes()
    {
        shader = Raylib.LoadShaderFromMemory(null, Source);
        kindLocation = Raylib.GetShaderLocation(shader, "kind");
        shapeLocation = Raylib.GetShaderLocation(shader, "shape");
        widthLocation = Raylib.GetShaderLocation(shader, "width");
    }

    /// <summary>A filled rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public void RoundedRectangle(Rectangle r, float radius, Color color) =>
        Box(r, radius, 0f, color);

    /// <summary>
    /// The outline of a rounded rectangle, <paramref name="thickness"/> wide, laid just outside
    /// <paramref name="r"/>; its outer corners are rounded by the radius plus the thickness.
    /// </summary>
    public void RoundedOutline(Rectangle r, float radius, float thickness, Color color) =>
        Box(r, radius, MathF.Max(thickness, 0f), color);

    /// <summary>A filled rounded rectangle whose corner radius is <paramref name="roundness"/> (0 to 1) of half its shorter side.</summary>
    public void RoundedByShare(Rectangle r, float roundness, Color color) =>
        Box(r, Radius(r, roundness), 0f, color);

    /// <summary>The outline of a rounded rectangle whose corner radius is <paramref name="roundness"/> (0 to 1) of half its shorter side.</summary>
    public void OutlineByShare(Rectangle r, float roundness, float thickness, Color color) =>
        Box(r, Radius(r, roundness), MathF.Max(thickness, 0f), color);

    private static float Radius(Rectangle r, float roundness) => Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) * 0.5f;

    /// <summary>A ring between two radii from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 is to the right, 90 down).</summary>
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color)
    {
        if (outer <= 0f || color.A == 0)
        {
            return;
        }

        var start = startDegrees * MathF.PI / 180f;
        var end = endDegrees * MathF.PI / 180f;
        if (end < start)
        {
            (start, end) = (end, start);
        }

        var shape = new Vector4(MathF.Max(0f, inner), outer, start, MathF.Min(end, start + MathF.Tau));
        var reach = outer + 1.5f;
        Draw(ArcKind, shape, 0f, centre, new Vector2(reach, reach), color);
    }

    /// <summary>A filled disc.</summary>
    public void Disc(Vector2 centre, float radius, Color color) =>
        Ring(centre, 0f, radius, 0f, 360f, color);

    /// <summary>A straight stroke <paramref name="thickness"/> wide with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0f)
        {
            return;
        }

        var centre = (from + to) * 0.5f;
        var half = (Vector2.Abs(to - from) * 0.5f) + new Vector2((thickness * 0.5f) + 1.5f);
        var a = from - centre;
        var b = to - centre;
        Draw(StrokeKind, new Vector4(a.X, a.Y, b.X, b.Y), thickness, centre, half, color);
    }

    private void Box(Rectangle r, float radius, float outline, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }

        var half = new Vector2(r.Width, r.Height) * 0.5f;
        var corner = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var centre = new Vector2(r.X, r.Y) + half;
        Draw(BoxKind, new Vector4(half.X, half.Y, corner, 0f), outline, centre, half + new Vector2(outline + 1.5f), color);
    }

    private void Draw(int kind, Vector4 shape, float width, Vector2 centre, Vector2 reach, Color color)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, kindLocation, &kind, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, shapeLocation, &shape, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, widthLocation, &width, ShaderUniformDataType.Float);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre, -reach.X, -reach.Y);
        Corner(centre, -reach.X, reach.Y);
        Corner(centre, reach.X, reach.Y);
        Corner(centre, reach.X, -reach.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The measures are uniforms: this shape is drawn before the next one changes them.
        Raylib.EndShaderMode();
    }

    private static void Corner(Vector2 centre, float x, float y)
    {
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(centre.X + x, centre.Y + y);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
