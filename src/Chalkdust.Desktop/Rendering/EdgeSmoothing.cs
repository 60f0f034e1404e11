using System.Numerics;
using Raylib_cs;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The pass that turns a drawn 3D picture into the one shown: a fast approximate
/// anti-aliasing filter (edges found by their contrast in brightness, then blended along the
/// edge from a few samples), or a plain copy. Either way lines one pixel thin left by faces
/// seen edge-on are mended first (see <see cref="Mend"/>), and the result is opaque.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    // A face seen nearly edge-on may come out thinner than a pixel (the top of a clock's rim at
    // eye height, the underside of a window frame or of a bucket's lip): it puts down only the
    // pixels whose centres it happens to cover, a dashed line in its own light, which for a
    // face turned from the lamps is nearly black. The 3D pass marks the pixels of such faces in
    // the alpha channel (see LitShader.MarkEdgeOn); where a marked pixel has unmarked pixels on
    // both sides across it, above and below or left and right, it is a line one pixel thin, and
    // it takes the mean of those two sides instead, as an edge between them would. A face seen
    // edge-on that stands two pixels or more across keeps its pixels as drawn.
    private const string Mend = """
        bool marked(float a) { return a > 0.985 && a < 0.9985; }
        vec4 at4(ivec2 p, ivec2 last) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0); }
        bool mend(ivec2 p, ivec2 last, vec4 m, out vec3 mended)
        {
            mended = m.rgb;
            if (!marked(m.a)) return false;
            vec4 a = at4(p + ivec2(0, -1), last);
            vec4 b = at4(p + ivec2(0, 1), last);
            if (marked(a.a) || marked(b.a))
            {
                a = at4(p + ivec2(-1, 0), last);
                b = at4(p + ivec2(1, 0), last);
                if (marked(a.a) || marked(b.a)) return false;
            }
            mended = 0.5 * (a.rgb + b.rgb);
            return true;
        }

        """;

    // Brightness steps across a pixel and its diagonal neighbours smaller than 1/32 (or than an
    // eighth of the brightest) are left alone: flat walls and soft gradients stay exactly as
    // drawn, only edges are touched.
    // The pixel and its diagonal neighbours are read whole (texelFetch), as software GL does
    // that far faster than a filtered read; only pixels on an edge take the four filtered reads
    // along it.
    private const string SmoothSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(ivec2 p, ivec2 last) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }
        """ + Mend + """
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - ivec2(1);
            ivec2 p = ivec2(floor(uv / texel));
            vec4 m4 = at4(p, last);
            vec3 m;
            if (mend(p, last, m4, m))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            float lm = luma(m);
            float nw = luma(at(p + ivec2(-1, -1), last));
            float ne = luma(at(p + ivec2(1, -1), last));
            float sw = luma(at(p + ivec2(-1, 1), last));
            float se = luma(at(p + ivec2(1, 1), last));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0312, hi * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + Mend + """
        void main()
        {
            ivec2 last = textureSize(texture0, 0) - ivec2(1);
            ivec2 p = clamp(ivec2(floor(fragTexCoord * vec2(last + ivec2(1)))), ivec2(0), last);
            vec3 m;
            mend(p, last, at4(p, last), m);
            finalColor = vec4(m, 1.0);
        }
        """;

    private readonly Shader smooth;
    private readonly Shader copy;
    private readonly int texelLocation;

    public EdgeSmoothing()
    {
        smooth = Raylib.LoadShaderFromMemory(null, SmoothSource);
        copy = Raylib.LoadShaderFromMemory(null, CopySource);
        texelLocation = Raylib.GetShaderLocation(smooth, "texel");
    }

    /// <summary>
    /// Draws <paramref name="region"/> of <paramref name="source"/> (in its pixels, top-down)
    /// to <paramref name="dest"/> of the current target, smoothed or copied, without blending.
    /// </summary>
    public void Apply(RenderTexture2D source, Rectangle region, Rectangle dest, bool smoothEdges)
    {
        var shader = smoothEdges ? smooth : copy;
        if (smoothEdges)
        {
            var texel = new Vector2(1f / source.Texture.Width, 1f / source.Texture.Height);
            Raylib.SetShaderValue(shader, texelLocation, &texel, ShaderUniformDataType.Vec2);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom-up.
        var from = new Rectangle(region.X, source.Texture.Height - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTexturePro(source.Texture, from, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Begins drawing into <paramref name="target"/> with the same 2D coordinates as the
    /// window (<paramref name="screenSize"/> across the whole target), as the window's own
    /// drawing uses them.
    /// </summary>
    public static void BeginTarget(RenderTexture2D target, Vector2 screenSize)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenSize.X, screenSize.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// A render target with a colour texture and no depth buffer, for the smoothed picture:
    /// only the 2D pass writes it, which tests no depth, so a depth buffer beside it would only
    /// hold a window's worth of memory. Freed with <see cref="Raylib.UnloadRenderTexture"/>, as
    /// any render texture. Where the driver will not take a framebuffer without depth, a whole
    /// render texture stands in.
    /// </summary>
    public static RenderTexture2D LoadPictureTarget(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            },
        };
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(smooth);
        Raylib.UnloadShader(copy);
    }
}
