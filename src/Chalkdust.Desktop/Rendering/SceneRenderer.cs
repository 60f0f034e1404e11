using System.Numerics;
using Chalkdust.Desktop.UI;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Raylib_cs;
using EngineCamera = Chalkdust.Engine.Rendering.Camera;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the runtime's main camera: opaque surfaces first, then see-through
/// surfaces, sprites and 3D text from back to front with blending, all through
/// <see cref="LitShader"/> and the handedness conversion of <see cref="ViewMath"/>.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly TextTextures texts;
    private readonly LightSet lights = new();
    private readonly EngineMesh unitQuad = MeshBuilder.QuadMesh(1, 1, "unit quad");
    private readonly List<Light> sceneLights = [];
    private readonly List<Item> opaque = [];
    private readonly List<Item> transparent = [];
    private readonly RlTexture white;
    private RlMaterial material;

    public SceneRenderer(FontSet fonts)
    {
        texts = new TextTextures(fonts);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The textures of the UI share this cache.</summary>
    public TextureCache Textures => textures;

    /// <summary>Around the world's view, the screen is this quiet dark: the UI's own ground.</summary>
    private static readonly Raylib_cs.Color Surround = new(14, 16, 17, 255);

    /// <summary>
    /// Clears the frame and draws the world through the main camera into the runtime's world
    /// view (the whole window unless the UI marks a smaller one); call inside BeginDrawing.
    /// </summary>
    public void Draw(GameRuntime runtime)
    {
        var camera = runtime.MainCamera;
        var environment = camera?.GameObject.Scene?.Environment ?? runtime.CurrentScene?.Environment;
        var view = runtime.WorldView;
        var whole = view.X <= 0 && view.Y <= 0 && view.Width >= runtime.ScreenSize.X && view.Height >= runtime.ScreenSize.Y;
        var background = environment is null ? Raylib_cs.Color.Black : ColorConvert.ToRaylib(environment.Background with { A = 1 });
        Raylib.ClearBackground(whole ? background : Surround);
        if (camera is null || environment is null)
        {
            return;
        }

        if (whole)
        {
            DrawView(runtime, camera, environment, runtime.ScreenSize);
            return;
        }

        Raylib.DrawRectangleRec(new Rectangle(view.X, view.Y, view.Width, view.Height), background);
        DrawViewport(runtime, camera, view);
    }

    /// <summary>
    /// Draws a camera's view into a screen rectangle over what is already drawn there (a UI
    /// viewport), with its own aspect and a depth buffer cleared just inside the rectangle.
    /// </summary>
    public void DrawViewport(GameRuntime runtime, EngineCamera camera, RectF rect)
    {
        var environment = camera.GameObject.Scene?.Environment ?? runtime.CurrentScene?.Environment;
        if (environment is null || rect.Width < 1 || rect.Height < 1)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var k = Raylib.GetRenderWidth() / MathF.Max(1f, runtime.ScreenSize.X);
        var renderHeight = Raylib.GetRenderHeight();
        var x = (int)MathF.Round(rect.X * k);
        var y = renderHeight - (int)MathF.Round((rect.Y + rect.Height) * k);
        var w = (int)MathF.Round(rect.Width * k);
        var h = (int)MathF.Round(rect.Height * k);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // Only depth: the colour behind the viewport stays, as its background may be clear.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.Viewport(x, y, w, h);
        DrawView(runtime, camera, environment, new Vector2(rect.Width, rect.Height));
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), renderHeight);
        Rlgl.DisableScissorTest();
    }

    private void DrawView(GameRuntime runtime, EngineCamera camera, SceneEnvironment environment, Vector2 viewSize)
    {
        Collect(runtime, camera);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        lights.Choose(sceneLights, eye, forward);
        var fog = environment.FogStart > 0 ? new Vector2(environment.FogStart, environment.FogEnd) : Vector2.Zero;
        shader.SetFrame(eye, ColorConvert.ToRgb(environment.Ambient), ColorConvert.ToRgb(environment.FogColor), fog, lights);
        DrawCollected(ViewMath.Projection(camera, viewSize), ViewMath.View(camera), keepAlpha: false);
    }

    /// <summary>
    /// Gathers what a model template draws (its hierarchy placed by its own transforms) and
    /// returns the box around it, or null when it draws nothing.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? CollectModel(GameObject model)
    {
        sceneLights.Clear();
        opaque.Clear();
        transparent.Clear();
        // Only the order along +z matters for sorting, and that does not depend on the eye.
        Walk(model, Vector3.Zero, Vector3.UnitZ);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var item in opaque.Concat(transparent))
        {
            var (lo, hi) = (item.Mesh.BoundsMin, item.Mesh.BoundsMax);
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var world = Vector3.Transform(p, item.World);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return opaque.Count + transparent.Count == 0 ? null : (min, max);
    }

    /// <summary>
    /// Draws what <see cref="CollectModel"/> gathered into the current render target, lit by
    /// <paramref name="rig"/> (its own lights are left dark), keeping coverage in the alpha
    /// channel so the picture can stand on a clear background.
    /// </summary>
    public void DrawCollectedModel(Vector3 eye, Quaternion rotation, Matrix4x4 projection, IEnumerable<Light> rig, Vector3 ambientRgb)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        lights.Choose(rig, eye, forward);
        shader.SetFrame(eye, ambientRgb, Vector3.Zero, Vector2.Zero, lights);
        DrawCollected(projection, ViewMath.View(eye, rotation), keepAlpha: true);
    }

    private void DrawCollected(Matrix4x4 projection, Matrix4x4 view, bool keepAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFrontFaces);
        if (keepAlpha)
        {
            // Colour blends as usual; alpha adds up coverage instead of squaring it.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }

        foreach (var item in opaque)
        {
            DrawItem(item);
        }

        transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        if (!keepAlpha)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            DrawItem(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullGlBackFaces);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>Frees GPU copies that nothing uses any more.</summary>
    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
        texts.EndFrame();
    }

    public void Dispose()
    {
        texts.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
    }

    private void DrawItem(in Item item)
    {
        if (item.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        shader.SetSurface(item.Color, item.Emission, item.Unlit, item.Specular, item.Tiling, item.TwoSided);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        var transform = ViewMath.ToRaylib(item.World);
        foreach (var part in meshes.Get(item.Mesh))
        {
            Raylib.DrawMesh(part, material, transform);
        }

        if (item.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void Collect(GameRuntime runtime, EngineCamera camera)
    {
        sceneLights.Clear();
        opaque.Clear();
        transparent.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var scene in runtime.LiveScenes)
        {
            foreach (var root in scene.Roots)
            {
                Walk(root, eye, forward);
            }
        }
    }

    private void Walk(GameObject o, Vector3 eye, Vector3 forward)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        foreach (var c in o.Components)
        {
            switch (c)
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                    AddMesh(r, mesh, eye, forward);
                    break;
                case SpriteRenderer { Sprite: { } sprite } s:
                    AddQuad(s.Transform.WorldMatrix, s.Size, textures.Get(sprite.Texture), ColorConvert.ToVector(s.Color), eye, forward);
                    break;
                case TextMesh3D t when t.Text.Length > 0:
                    var (texture, pixels) = texts.Get(t.Text);
                    AddQuad(t.Transform.WorldMatrix, pixels * TextTextures.UnitsPerPixel(t.Size), texture, ColorConvert.ToVector(t.Color), eye, forward);
                    break;
                case Light light:
                    sceneLights.Add(light);
                    break;
            }
        }

        foreach (var child in o.Children)
        {
            Walk(child, eye, forward);
        }
    }

    private void AddMesh(MeshRenderer r, EngineMesh mesh, Vector3 eye, Vector3 forward)
    {
        var m = r.SharedMaterial ?? DefaultMaterial;
        var world = r.Transform.WorldMatrix;
        var item = new Item(
            mesh,
            world,
            m.Texture is { } tex ? textures.Get(tex) : white,
            ColorConvert.ToVector(m.Color),
            ColorConvert.ToRgb(m.Emission),
            m.Unlit,
            m.Specular,
            m.Tiling,
            TwoSided: false,
            Depth: Vector3.Dot(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2, world) - eye, forward));
        if (m.Color.A < 1f)
        {
            transparent.Add(item);
        }
        else
        {
            opaque.Add(item);
        }
    }

    private void AddQuad(Matrix4x4 world, Vector2 size, RlTexture texture, Vector4 color, Vector3 eye, Vector3 forward)
    {
        if (color.W <= 0f)
        {
            return;
        }

        var placed = Matrix4x4.CreateScale(size.X, size.Y, 1) * world;
        var depth = Vector3.Dot(world.Translation - eye, forward);
        transparent.Add(new Item(unitQuad, placed, texture, color, Vector3.Zero, false, 0f, Vector2.One, TwoSided: true, depth));
    }

    private static readonly Chalkdust.Engine.Rendering.Material DefaultMaterial = new(Chalkdust.Engine.Rendering.Color.White);

    private readonly record struct Item(
        EngineMesh Mesh,
        Matrix4x4 World,
        RlTexture Texture,
        Vector4 Color,
        Vector3 Emission,
        bool Unlit,
        float Specular,
        Vector2 Tiling,
        bool TwoSided,
        float Depth);
}
