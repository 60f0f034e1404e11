using System.Numerics;
using Chalkdust.Desktop.Hosting;
using Chalkdust.Desktop.UI;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Raylib_cs;
using EngineCamera = Chalkdust.Engine.Rendering.Camera;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;
using EngineTexture = Chalkdust.Engine.Rendering.Texture2D;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using Transform = Chalkdust.Engine.Scene.Transform;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the runtime's main camera: opaque surfaces first, then see-through
/// surfaces, sprites and 3D text from back to front with blending, all through
/// <see cref="LitShader"/> and the handedness conversion of <see cref="ViewMath"/>.
/// Only what lies in the camera's view is drawn, and not what lies wholly behind the big opaque
/// surfaces in it (<see cref="Occlusion"/>), each surface lit by just the chosen lights that
/// reach it. The main view remembers its last picture: when the next frame would draw exactly
/// the same surfaces the same way (same camera, placements, looks, lights, textures), that
/// picture is put back instead of drawing the world again. While the engine's change count
/// (<see cref="ViewChanges"/>) and the camera stand still, or all that moved is out of the
/// picture, it is put back without gathering the scene at all.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly TextTextures texts;
    private readonly LightSet lights = new();
    private readonly DrawQueue queue = DrawQueue.ForWindow();
    private readonly EngineMesh unitQuad = MeshBuilder.QuadMesh(1, 1, "unit quad");
    private readonly List<Light> sceneLights = [];
    private readonly List<Item> opaque = [];
    private readonly List<Item> transparent = [];
    private readonly List<Item> lastOpaque = [];
    private readonly List<Item> lastTransparent = [];
    private readonly List<(int Order, string Text)> newTexts = [];
    private readonly List<EngineTexture> unpainted = [];
    private readonly List<string> newTextStrings = [];
    private readonly List<Item> previousOpaque = [];
    private readonly List<Item> previousTransparent = [];
    private readonly LightSet lastLights = new();
    private readonly RlTexture white;
    private readonly AntiAliasing antiAliasing;
    private readonly EdgeSmoothing smoothing = new();
    private readonly Occlusion occlusion = new();
    private bool occluding;
    private Frustum mainFrustum;
    private readonly List<Transform> movers = [];
    private readonly HashSet<Transform> pictured = [];
    private RenderTexture2D scratch;
    private RenderTexture2D shown;
    private RlMaterial material;
    private ViewKey lastView;
    private int lastClear;
    private bool lastValid;
    private bool pictureKept;
    private bool behind;
    private bool pictureCurrent;
    private long pictureChanges = -1;
    private RlTexture picture;
    private long textureUploadsSeen = -1;
    private int collected;
    private int fullCount;
    private int drawCalls;
    private int lightsMax;
    private Frustum frustum;
    private bool culling;
    private bool markingEdgeOn;
    private RectF lastRect;
    // With start-up traced, the steps of the first main view drawn in full are marked one by one.
    private bool traceFirstView = StartupTrace.Enabled;
    private bool tracing;

    /// <summary>Meshes with more triangles than this are not used to hide others (their test would cost more than it saves).</summary>
    private const int MaxOccluderTriangles = 512;

    /// <summary>How wide, in metres, a mesh must be in two directions to be used to hide others.</summary>
    private const float OccluderSize = 0.5f;

    public SceneRenderer(FontSet fonts, AntiAliasing antiAliasing = AntiAliasing.Fxaa)
    {
        this.antiAliasing = antiAliasing;
        texts = new TextTextures(fonts);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Takes the pieces of meshes cut ahead of their first draw.</summary>
    public void Adopt(MeshCuts cuts) => meshes.Adopt(cuts);

    /// <summary>
    /// GL work that needs no scene, for while one is being built: the targets the world is drawn
    /// into, and one pixel of the edge pass between them, so that the driver has its program
    /// ready before the first picture. The first drawn frame overwrites that pixel.
    /// </summary>
    public void PrepareTargets()
    {
        if (antiAliasing == AntiAliasing.Msaa4)
        {
            return;
        }

        EnsureTargets();
        var pixel = new Rectangle(0, 0, 1, 1);
        EdgeSmoothing.BeginTarget(shown, new Vector2(shown.Texture.Width, shown.Texture.Height));
        smoothing.Apply(scratch, pixel, pixel, antiAliasing == AntiAliasing.Fxaa);
        Raylib.EndTextureMode();
    }

    /// <summary>The textures of the UI share this cache.</summary>
    public TextureCache Textures => textures;

    /// <summary>Around the world's view, the screen is this quiet dark: the UI's own ground.</summary>
    private static readonly Raylib_cs.Color Surround = new(14, 16, 17, 255);

    /// <summary>When false, every frame draws the world again (for measuring and comparing).</summary>
    public bool ReuseUnchanged { get; set; } = true;

    /// <summary>What the last main view did.</summary>
    public ViewStats LastStats { get; private set; }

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
        if (camera is null || environment is null)
        {
            // No 3D view (the title): the view is one colour, the same picture as long as that
            // colour stays, and a still screen can rest as a still view does.
            Raylib.ClearBackground(background);
            var colour = background.R | (background.G << 8) | (background.B << 16) | (1 << 24);
            LastStats = new ViewStats(0, 0, 0, Reused: !lastValid && !pictureKept && colour == lastClear);
            lastClear = colour;
            lastValid = false;
            pictureKept = false;
            return;
        }

        lastClear = 0;

        if (antiAliasing != AntiAliasing.Msaa4)
        {
            EnsureTargets();
        }

        var backgroundKey = background.R | (background.G << 8) | (background.B << 16);
        var changes = ViewChanges.Version;
        movers.Clear();
        var onlyMoved = ViewChanges.TakeMovers(movers);
        if (ReuseUnchanged && pictureKept && pictureCurrent && view == lastRect
            && KeyOf(camera, environment, ViewSize(runtime, whole), backgroundKey) == lastView
            && (changes == pictureChanges || (onlyMoved && MoversUnseen())))
        {
            // Nothing the view shows has changed since the picture was drawn (or all that moved
            // is out of it), and the camera stands where it stood: the scene need not be gathered.
            pictureChanges = changes;
            DrawPicture();
            LastStats = LastStats with { Reused = true, Ungathered = true };
            return;
        }

        tracing = traceFirstView;
        var (viewSize, eye, fog, key) = Gather(runtime, camera, environment, whole, backgroundKey);
        var uploads = textures.Uploads + texts.Uploads;
        var sameFrame = lastValid && key == lastView && view == lastRect && uploads == textureUploadsSeen && lastLights.SameAs(lights);
        var unchanged = sameFrame && Same(opaque, lastOpaque) && Same(transparent, lastTransparent);
        // Something that only moved by less than a pixel on screen since the picture was drawn
        // (a globe turning slowly far off) waits until its motion adds up to a visible step, or
        // until it comes to rest, when the picture catches up on the next frame.
        var still = Same(opaque, previousOpaque) && Same(transparent, previousTransparent);
        var sceneSize = viewSize * (Raylib.GetRenderWidth() / MathF.Max(1f, runtime.ScreenSize.X));
        var nearly = !unchanged && sameFrame && ReuseUnchanged && pictureKept && !(still && behind)
            && NearlySame(opaque, lastOpaque, key, sceneSize) && NearlySame(transparent, lastTransparent, key, sceneSize);
        Remember(previousOpaque, opaque);
        Remember(previousTransparent, transparent);
        if (ReuseUnchanged && (unchanged || nearly) && pictureKept)
        {
            FinishNewTexts();
            behind |= nearly;
            // Only a picture that is exactly this frame's may be put back without gathering next time.
            pictureCurrent = !behind;
            pictureChanges = changes;
            NotePictured();
            DrawPicture();
            LastStats = LastStats with { Reused = true, Ungathered = false };
            tracing = false;
            return;
        }

        behind = false;
        pictureCurrent = true;
        pictureChanges = changes;
        NotePictured();
        if (antiAliasing == AntiAliasing.Msaa4)
        {
            DrawWorld(runtime, view, whole, background, eye, key, fog);
            // The picture is kept after every drawn frame, so the first frame that finds
            // nothing changed can already put it back.
            pictureKept = ReuseUnchanged;
            if (pictureKept)
            {
                KeepPicture();
            }
        }
        else
        {
            // Drawn into a texture and smoothed once into the kept picture, which is then
            // what the window shows, now and in every frame that finds nothing changed.
            RenderToPicture(runtime, view, whole, background, eye, key, fog, shown);
            DrawPicture();
            pictureKept = ReuseUnchanged;
        }

        if (tracing)
        {
            Step("picture shown");
            (tracing, traceFirstView) = (false, false);
        }

        LastStats = new ViewStats(drawCalls, fullCount, lightsMax, Reused: false);
        if (!unchanged)
        {
            lastView = key;
            lastRect = view;
            // Read again: the texts new in this view were made while it was drawn.
            textureUploadsSeen = textures.Uploads + texts.Uploads;
            lastLights.CopyFrom(lights);
            Remember(lastOpaque, opaque);
            Remember(lastTransparent, transparent);
            lastValid = true;
        }
    }

    /// <summary>
    /// Gathers what the main camera sees into the draw lists (culled, lit, sorted) and the key
    /// that tells one view from another; <paramref name="backgroundKey"/> goes into the key.
    /// </summary>
    private (Vector2 ViewSize, Vector3 Eye, Vector2 Fog, ViewKey Key) Gather(GameRuntime runtime, EngineCamera camera, SceneEnvironment environment, bool whole, int backgroundKey)
    {
        var viewSize = ViewSize(runtime, whole);
        var eye = camera.Transform.Position;
        var key = KeyOf(camera, environment, viewSize, backgroundKey);
        culling = true;
        frustum = Frustum.Of(camera, viewSize);
        // The pixels the view is drawn into, as the viewport of DrawWorld sets them.
        var k = Raylib.GetRenderWidth() / MathF.Max(1f, runtime.ScreenSize.X);
        var (pixelsWide, pixelsHigh) = whole
            ? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
            : ((int)MathF.Round(runtime.WorldView.Width * k), (int)MathF.Round(runtime.WorldView.Height * k));
        occlusion.Begin(key.View * Matrix4x4.Transpose(key.Projection), eye, pixelsWide, pixelsHigh, camera.Near);
        occluding = true;
        try
        {
            // The main view's new texts are drawn while its opaque surfaces are (see DrawCollected),
            // once what is behind the walls is known.
            Collect(runtime, camera, textsAfter: true);
        }
        finally
        {
            occluding = false;
        }

        Step("scene walked, its textures uploaded");
        occlusion.Settle();
        Step("depth picture made");
        mainFrustum = frustum;
        LeaveOutHidden(opaque);
        LeaveOutHidden(transparent);
        // Only the texts still in the picture are drawn into textures: one behind the walls
        // would cost its texture's memory and show nothing.
        ForgetHiddenTexts();
        DrawNewTexts(later: true);
        UploadPending(opaque);
        UploadPending(transparent);
        textures.CollectAfterUploads();
        lights.Choose(sceneLights, eye, camera.Transform.Forward);
        AssignLights();
        SortBackToFront();
        Step("lit and sorted");
        return (viewSize, eye, key.Fog, key);
    }

    /// <summary>Drops what lies wholly behind the big surfaces in view: it could not show a pixel.</summary>
    private void LeaveOutHidden(List<Item> items)
    {
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!occlusion.Hides(item.BoundsMin, item.BoundsMax))
            {
                items[kept++] = item;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
    }

    /// <summary>
    /// True for a mesh that stands in front of whatever is behind it everywhere it is drawn: opaque,
    /// big enough to hide things (at least half a metre across in two directions) and without
    /// texels that its surfaces would leave out.
    /// </summary>
    private bool Hiding(EngineMesh mesh, in Matrix4x4 world, Chalkdust.Engine.Rendering.Material m)
    {
        if (m.Color.A < 1f || mesh.TriangleCount > MaxOccluderTriangles)
        {
            return false;
        }

        var (lo, hi) = WorldBounds(mesh.BoundsMin, mesh.BoundsMax, world);
        var size = hi - lo;
        var wide = (size.X >= OccluderSize ? 1 : 0) + (size.Y >= OccluderSize ? 1 : 0) + (size.Z >= OccluderSize ? 1 : 0);
        // A texture with see-through texels has the lit shader leave those out.
        return wide >= 2 && (m.Texture is not { } texture || texture.Opaque);
    }

    /// <summary>True when the transform or one above it moved since the last frame (as far as the engine noted).</summary>
    private bool Moving(Transform transform)
    {
        if (movers.Count == 0)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.Parent)
        {
            for (var i = 0; i < movers.Count; i++)
            {
                if (ReferenceEquals(movers[i], t))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector2 ViewSize(GameRuntime runtime, bool whole)
    {
        var view = runtime.WorldView;
        return whole ? runtime.ScreenSize : new Vector2(view.Width, view.Height);
    }

    /// <summary>What tells one view from another apart from the scene itself: the camera, the environment and the window.</summary>
    private static ViewKey KeyOf(EngineCamera camera, SceneEnvironment environment, Vector2 viewSize, int backgroundKey) =>
        new(
            ViewMath.Projection(camera, viewSize),
            ViewMath.View(camera),
            camera.Transform.Position,
            ColorConvert.ToRgb(environment.Ambient),
            ColorConvert.ToRgb(environment.FogColor),
            environment.FogStart > 0 ? new Vector2(environment.FogStart, environment.FogEnd) : Vector2.Zero,
            backgroundKey,
            Raylib.GetRenderWidth(),
            Raylib.GetRenderHeight());

    /// <summary>Clears the current target and draws what <see cref="Collect"/> gathered into the world's view.</summary>
    private void DrawWorld(GameRuntime runtime, RectF view, bool whole, Raylib_cs.Color background, Vector3 eye, in ViewKey key, Vector2 fog)
    {
        Raylib.ClearBackground(whole ? background : Surround);
        drawCalls = 0;
        if (!whole)
        {
            Raylib.DrawRectangleRec(new Rectangle(view.X, view.Y, view.Width, view.Height), background);
            BeginRect(runtime, view);
        }

        shader.SetFrame(eye, key.Ambient, key.FogColor, fog, lights);
        DrawCollected(key.Projection, key.View, keepAlpha: false);
        if (!whole)
        {
            EndRect();
        }
    }

    /// <summary>Draws the gathered world into the scratch texture, then smooths (or copies) it into <paramref name="into"/>.</summary>
    private void RenderToPicture(GameRuntime runtime, RectF view, bool whole, Raylib_cs.Color background, Vector3 eye, in ViewKey key, Vector2 fog, RenderTexture2D into)
    {
        EdgeSmoothing.BeginTarget(scratch, runtime.ScreenSize);
        MarkEdgeOn(true);
        DrawWorld(runtime, view, whole, background, eye, key, fog);
        MarkEdgeOn(false);
        Raylib.EndTextureMode();
        EdgeSmoothing.BeginTarget(into, runtime.ScreenSize);
        smoothing.Apply(scratch, new Rectangle(0, 0, scratch.Texture.Width, scratch.Texture.Height), new Rectangle(0, 0, runtime.ScreenSize.X, runtime.ScreenSize.Y), antiAliasing == AntiAliasing.Fxaa);
        Raylib.EndTextureMode();
        Step("edges smoothed");
    }

    /// <summary>Marks a step of the first main view drawn in full, when start-up is traced.</summary>
    private void Step(string step)
    {
        if (tracing)
        {
            StartupTrace.Mark($"first view: {step}");
        }
    }

    /// <summary>
    /// Draws the main camera's view once into <paramref name="target"/> (a render texture of
    /// the window's size), as the window would show it, without touching the kept picture.
    /// </summary>
    public void DrawInto(GameRuntime runtime, RenderTexture2D target)
    {
        if (antiAliasing == AntiAliasing.Msaa4 || runtime.MainCamera is not { } camera || (camera.GameObject.Scene?.Environment ?? runtime.CurrentScene?.Environment) is not { } environment)
        {
            // Drawn as the window is; the kept picture is not this view's, so the next frame draws.
            var shownStats = LastStats;
            EdgeSmoothing.BeginTarget(target, runtime.ScreenSize);
            Draw(runtime);
            Raylib.EndTextureMode();
            (lastValid, pictureKept, LastStats) = (false, false, shownStats);
            return;
        }

        var view = runtime.WorldView;
        var whole = view.X <= 0 && view.Y <= 0 && view.Width >= runtime.ScreenSize.X && view.Height >= runtime.ScreenSize.Y;
        var background = ColorConvert.ToRaylib(environment.Background with { A = 1 });
        var (_, eye, fog, key) = Gather(runtime, camera, environment, whole, 0);
        EnsureTargets();
        var stats = LastStats;
        RenderToPicture(runtime, view, whole, background, eye, key, fog, target);
        LastStats = stats;
    }

    /// <summary>
    /// Draws a camera's view into a screen rectangle over what is already drawn there (a UI
    /// viewport), with its own aspect and a depth buffer cleared just inside the rectangle.
    /// On an opaque <paramref name="ground"/> the view is drawn into a texture first and
    /// smoothed onto the screen as the main view is.
    /// </summary>
    public void DrawViewport(GameRuntime runtime, EngineCamera camera, RectF rect, Raylib_cs.Color ground)
    {
        var environment = camera.GameObject.Scene?.Environment ?? runtime.CurrentScene?.Environment;
        if (environment is null || rect.Width < 1 || rect.Height < 1)
        {
            return;
        }

        var viewSize = new Vector2(rect.Width, rect.Height);
        if (antiAliasing == AntiAliasing.Msaa4 || ground.A < 255)
        {
            BeginRect(runtime, rect);
            DrawView(runtime, camera, environment, viewSize);
            EndRect();
            return;
        }

        EnsureTargets();
        Rlgl.DrawRenderBatchActive();
        EdgeSmoothing.BeginTarget(scratch, runtime.ScreenSize);
        // The ground a little beyond the rectangle too: the smoothing looks one pixel out.
        var k = Raylib.GetRenderWidth() / MathF.Max(1f, runtime.ScreenSize.X);
        var margin = 2f / k;
        BeginRect(runtime, new RectF(rect.X - margin, rect.Y - margin, rect.Width + (2 * margin), rect.Height + (2 * margin)));
        Raylib.ClearBackground(ground);
        EndRect();
        BeginRect(runtime, rect);
        MarkEdgeOn(true);
        DrawView(runtime, camera, environment, viewSize);
        MarkEdgeOn(false);
        EndRect();
        Raylib.EndTextureMode();
        var region = new Rectangle(MathF.Round(rect.X * k), MathF.Round(rect.Y * k), MathF.Round(rect.Width * k), MathF.Round(rect.Height * k));
        smoothing.Apply(scratch, region, new Rectangle(region.X / k, region.Y / k, region.Width / k, region.Height / k), antiAliasing == AntiAliasing.Fxaa);
    }

    /// <summary>
    /// A render target for <see cref="DrawInto"/>, freed with <see cref="Raylib.UnloadRenderTexture"/>.
    /// The world is drawn into the scratch texture and only smoothed into it, so it needs no depth
    /// buffer of its own (a window's worth of memory), unless the window is multisampled and the
    /// world is drawn straight into it.
    /// </summary>
    public RenderTexture2D LoadViewTarget(int width, int height) =>
        antiAliasing == AntiAliasing.Msaa4 ? Raylib.LoadRenderTexture(width, height) : EdgeSmoothing.LoadPictureTarget(width, height);

    /// <summary>The scratch texture the world is drawn into and the kept picture, both the size of the window's framebuffer.</summary>
    private void EnsureTargets()
    {
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        if (scratch.Id != 0 && scratch.Texture.Width == width && scratch.Texture.Height == height)
        {
            return;
        }

        ReleaseTargets();
        scratch = Raylib.LoadRenderTexture(width, height);
        // The smoothing samples between pixels.
        Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
        shown = EdgeSmoothing.LoadPictureTarget(width, height);
        Raylib.SetTextureFilter(shown.Texture, TextureFilter.Point);
        pictureKept = false;
    }

    private void ReleaseTargets()
    {
        if (scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(scratch);
            Raylib.UnloadRenderTexture(shown);
            scratch = default;
            shown = default;
        }
    }

    /// <summary>Limits drawing to a screen rectangle, with its own depth cleared and the GL viewport on it.</summary>
    private static void BeginRect(GameRuntime runtime, RectF rect)
    {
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
    }

    /// <summary>Gives the whole window back after <see cref="BeginRect"/>.</summary>
    private static void EndRect()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableScissorTest();
    }

    private void DrawView(GameRuntime runtime, EngineCamera camera, SceneEnvironment environment, Vector2 viewSize)
    {
        culling = true;
        frustum = Frustum.Of(camera, viewSize);
        Collect(runtime, camera);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        lights.Choose(sceneLights, eye, forward);
        AssignLights();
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
        newTexts.Clear();
        collected = 0;
        culling = false;
        // Only the order along +z matters for sorting, and that does not depend on the eye.
        Walk(model, Vector3.Zero, Vector3.UnitZ);
        DrawNewTexts();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var item in opaque.Concat(transparent))
        {
            min = Vector3.Min(min, item.BoundsMin);
            max = Vector3.Max(max, item.BoundsMax);
        }

        return opaque.Count + transparent.Count == 0 ? null : (min, max);
    }

    /// <summary>
    /// Draws what <see cref="CollectModel"/> gathered into the current render target, lit by
    /// <paramref name="rig"/> (its own lights are left dark), keeping coverage in the alpha
    /// channel so the picture can stand on a clear background.
    /// </summary>
    public void DrawCollectedModel(Vector3 eye, Quaternion rotation, Matrix4x4 projection, IReadOnlyList<Light> rig, Vector3 ambientRgb)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        lights.Choose(rig, eye, forward);
        AssignLights();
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

        Step("opaque surfaces drawn");
        FinishNewTexts();
        Step("texts made");
        SortBackToFront();
        if (markingEdgeOn)
        {
            // See-through surfaces blend their colour but leave the alpha channel as the opaque
            // ones marked it, so a face seen edge-on behind glass is still found.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        else if (!keepAlpha)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            DrawItem(item);
        }

        Rlgl.DrawRenderBatchActive();
        Step("see-through surfaces drawn");
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullGlBackFaces);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>
    /// Whether what is drawn next, into the scratch target the edge pass reads, marks the faces
    /// seen edge-on in its alpha channel (<see cref="LitShader.MarkEdgeOn"/>), which nothing else
    /// reads there.
    /// </summary>
    private void MarkEdgeOn(bool mark)
    {
        markingEdgeOn = mark;
        shader.MarkEdgeOn(mark);
    }

    /// <summary>Frees GPU copies that nothing uses any more.</summary>
    public void EndFrame()
    {
        FinishNewTexts();
        queue.EndFrame();
        meshes.EndFrame();
        textures.EndFrame();
        texts.EndFrame();
    }

    public void Dispose()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadTexture(picture);
        }

        queue.Dispose();
        ReleaseTargets();
        smoothing.Dispose();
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
        if (!item.Unlit)
        {
            var kept = lights.Strongest(item.Lights, item.BoundsMin, item.BoundsMax, LitShader.PerSurface);
            shader.SetLights(kept, item.Lights & ~kept);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        var transform = ViewMath.ToRaylib(item.World);
        var parts = item.Piece?.Parts ?? meshes.Pieces(item.Mesh)[0].Parts;
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, material, transform);
        }

        drawCalls += parts.Length;
        queue.Drew(parts.Length);

        if (item.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Gathers what the camera sees. The new texts' textures are made at the end, unless
    /// <paramref name="textsAfter"/> leaves that to the caller (see <see cref="DrawNewTexts"/>).
    /// </summary>
    private void Collect(GameRuntime runtime, EngineCamera camera, bool textsAfter = false)
    {
        sceneLights.Clear();
        opaque.Clear();
        transparent.Clear();
        newTexts.Clear();
        collected = 0;
        fullCount = 0;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var scenes = runtime.LiveScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                Walk(roots[r], eye, forward);
            }
        }

        if (!textsAfter)
        {
            DrawNewTexts();
        }
    }

    /// <summary>
    /// Gives the items whose textures waited for what is behind the walls (see <see cref="TextureOf"/>)
    /// their textures. A picture is painted only when it is first uploaded: those not painted yet
    /// are painted side by side first, so a view that shows many new ones waits for the longest.
    /// </summary>
    private void UploadPending(List<Item> items)
    {
        unpainted.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Pending is { Painted: false } texture && !unpainted.Contains(texture))
            {
                unpainted.Add(texture);
            }
        }

        if (unpainted.Count > 1)
        {
            Parallel.For(0, unpainted.Count, i => unpainted[i].PaintNow());
        }

        unpainted.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Pending is { } pending)
            {
                items[i] = items[i] with { Texture = textures.Get(pending), Pending = null };
            }
        }
    }

    /// <summary>
    /// The GPU texture for a gathered surface. While the main view gathers, what is behind its
    /// walls is not known yet: the upload waits (<paramref name="pending"/>) until the hidden
    /// surfaces are left out, so a texture only ever seen behind a wall never takes memory.
    /// </summary>
    private RlTexture TextureOf(EngineTexture texture, out EngineTexture? pending)
    {
        pending = occluding ? texture : null;
        return occluding ? white : textures.Get(texture);
    }

    /// <summary>Drops the new texts whose items were left out.</summary>
    private void ForgetHiddenTexts() => KeepGathered(newTexts, transparent, static item => item.Order);

    /// <summary>
    /// Keeps the texts whose item is still among <paramref name="items"/>; both lists are in the
    /// order gathered (ascending <paramref name="order"/>), so one walk along both does.
    /// </summary>
    internal static void KeepGathered<TItem>(List<(int Order, string Text)> texts, List<TItem> items, Func<TItem, int> order)
    {
        var kept = 0;
        var j = 0;
        for (var i = 0; i < texts.Count; i++)
        {
            var wanted = texts[i].Order;
            while (j < items.Count && order(items[j]) < wanted)
            {
                j++;
            }

            if (j < items.Count && order(items[j]) == wanted)
            {
                texts[kept++] = texts[i];
            }
        }

        texts.RemoveRange(kept, texts.Count - kept);
    }

    /// <summary>
    /// Makes the textures of the texts gathered without one, side by side, and gives them to
    /// their items. With <paramref name="later"/> the pictures are only set drawing on worker
    /// threads, and the items get their textures in <see cref="FinishNewTexts"/>, once the
    /// opaque surfaces (drawn before any text) are drawn.
    /// </summary>
    private void DrawNewTexts(bool later = false)
    {
        if (newTexts.Count == 0)
        {
            return;
        }

        newTextStrings.Clear();
        foreach (var (_, text) in newTexts)
        {
            newTextStrings.Add(text);
        }

        texts.BeginPrepare(newTextStrings);
        if (!later)
        {
            FinishNewTexts();
        }
    }

    /// <summary>Gives the gathered texts whose pictures <see cref="DrawNewTexts"/> left drawing their textures.</summary>
    private void FinishNewTexts()
    {
        if (newTexts.Count == 0)
        {
            return;
        }

        texts.EndPrepare();
        for (var i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            foreach (var (order, text) in newTexts)
            {
                if (order == item.Order)
                {
                    transparent[i] = item with { Texture = texts.Get(text).Texture };
                    break;
                }
            }
        }

        newTexts.Clear();
    }

    /// <summary>
    /// Gives every gathered surface the chosen lights that reach its box, and notes the most any
    /// lit one is shaded with per pixel. Which of them are shaded in full is settled as it is
    /// drawn, as it follows from these lights and the box alone.
    /// </summary>
    private void AssignLights()
    {
        lightsMax = 0;
        Assign(opaque);
        Assign(transparent);

        void Assign(List<Item> items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var mask = lights.Reaching(item.BoundsMin, item.BoundsMax);
                if (item.Piece?.Plane is { } plane && !item.Unlit)
                {
                    mask = lights.InFront(mask, item.World, plane.Normal, plane.Offset);
                }

                items[i] = item with { Lights = mask };
                if (!item.Unlit)
                {
                    // What the pixels loop over: the strongest few; any others are shaded at the vertices.
                    lightsMax = Math.Max(lightsMax, Math.Min(LitShader.PerSurface, System.Numerics.BitOperations.PopCount((uint)mask)));
                }
            }
        }
    }

    private void SortBackToFront() =>
        // Back to front; equal depths keep the order they were gathered in.
        transparent.Sort(static (a, b) => b.Depth != a.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));

    /// <summary>Less than this many pixels of motion on screen waits for the next visible step.</summary>
    private const float VisibleStep = 0.5f;

    private static void Remember(List<Item> into, List<Item> from)
    {
        into.Clear();
        into.AddRange(from);
    }

    /// <summary>
    /// True when the surfaces are the same ones drawn the same way as before, except for some
    /// that moved so little that no corner of their box travelled <see cref="VisibleStep"/>
    /// pixels across the view.
    /// </summary>
    private static bool NearlySame(List<Item> now, List<Item> before, in ViewKey key, Vector2 viewPixels)
    {
        if (now.Count != before.Count)
        {
            return false;
        }

        Matrix4x4? viewProjection = null;
        for (var i = 0; i < now.Count; i++)
        {
            var a = now[i];
            var b = before[i];
            if (a.SameAs(b))
            {
                continue;
            }

            if (!(a with { World = b.World }).SameAs(b) || a.Piece is not { } piece)
            {
                return false;
            }

            viewProjection ??= key.View * Matrix4x4.Transpose(key.Projection);
            if (Travel(piece.Min, piece.Max, b.World, a.World, viewProjection.Value, viewPixels) >= VisibleStep)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How far, in pixels, the farthest-moving corner of a local box moved on screen between two placements.</summary>
    private static float Travel(Vector3 min, Vector3 max, Matrix4x4 from, Matrix4x4 to, Matrix4x4 viewProjection, Vector2 viewPixels)
    {
        var most = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var c0 = Vector4.Transform(new Vector4(Vector3.Transform(p, from), 1f), viewProjection);
            var c1 = Vector4.Transform(new Vector4(Vector3.Transform(p, to), 1f), viewProjection);
            if (c0.W <= 1e-4f || c1.W <= 1e-4f)
            {
                // At or behind the eye: no pixel measure holds there.
                return float.PositiveInfinity;
            }

            var d = ((new Vector2(c1.X, c1.Y) / c1.W) - (new Vector2(c0.X, c0.Y) / c0.W)) * viewPixels * 0.5f;
            most = MathF.Max(most, d.Length());
        }

        return most;
    }

    private static bool Same(List<Item> now, List<Item> before)
    {
        if (now.Count != before.Count)
        {
            return false;
        }

        for (var i = 0; i < now.Count; i++)
        {
            if (!now[i].SameAs(before[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Copies what is drawn so far (the cleared frame and the world) into the remembered
    /// picture, read back exactly as a screenshot reads the window.
    /// </summary>
    private void KeepPicture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (picture.Id == 0 || picture.Width != image.Width || picture.Height != image.Height)
            {
                if (picture.Id != 0)
                {
                    Raylib.UnloadTexture(picture);
                }

                picture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(picture, TextureFilter.Point);
            }
            else
            {
                Raylib.UpdateTexture(picture, image.Data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Puts the remembered picture back over the whole window, pixel for pixel.</summary>
    private void DrawPicture()
    {
        // Without blending every pixel (and every sample) takes the texel as it is.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (antiAliasing == AntiAliasing.Msaa4)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else
        {
            // Render textures are stored bottom-up.
            Raylib.DrawTexturePro(shown.Texture, new Rectangle(0, 0, shown.Texture.Width, -shown.Texture.Height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Walk(GameObject o, Vector3 eye, Vector3 forward)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                    AddMesh(r, mesh, eye, forward);
                    break;
                case SpriteRenderer { Sprite: { } sprite } s:
                    AddQuad(s.Transform, s.Size, sprite.Texture, null, ColorConvert.ToVector(s.Color), eye, forward);
                    break;
                case TextMesh3D t when t.Text.Length > 0:
                    AddQuad(t.Transform, Vector2.Zero, null, t, ColorConvert.ToVector(t.Color), eye, forward);
                    break;
                case Light light:
                    sceneLights.Add(light);
                    break;
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, eye, forward);
        }
    }

    private void AddMesh(MeshRenderer r, EngineMesh mesh, Vector3 eye, Vector3 forward)
    {
        var m = r.SharedMaterial ?? DefaultMaterial;
        var world = r.Transform.WorldMatrix;
        var pieces = meshes.Pieces(mesh);
        fullCount += pieces.Length;
        if (pieces.Length == 0)
        {
            return;
        }

        var texture = default(RlTexture);
        EngineTexture? pending = null;
        var textured = false;
        // The whole mesh's depth for every piece: see-through meshes sort as before.
        var depth = Vector3.Dot(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2, world) - eye, forward);
        for (var p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            var (lo, hi) = WorldBounds(piece.Min, piece.Max, world);
            if (culling && !frustum.Sees(lo, hi))
            {
                continue;
            }

            if (!textured)
            {
                texture = m.Texture is { } tex ? TextureOf(tex, out pending) : white;
                textured = true;
                // What is moving right now (a door swinging) is left out of the depth picture, so
                // that picture is not made again every frame of the motion.
                if (occluding && Hiding(mesh, world, m) && !Moving(r.Transform))
                {
                    occlusion.Offer(mesh, world);
                }
            }

            var item = new Item(
                mesh,
                piece,
                world,
                texture,
                ColorConvert.ToVector(m.Color),
                ColorConvert.ToRgb(m.Emission),
                m.Unlit,
                m.Specular,
                m.Tiling,
                TwoSided: false,
                depth,
                lo,
                hi,
                Lights: 0,
                Order: collected++,
                Owner: r.Transform,
                Pending: pending);
            if (m.Color.A < 1f)
            {
                transparent.Add(item);
            }
            else
            {
                opaque.Add(item);
            }
        }
    }

    private void AddQuad(Transform owner, Vector2 size, Chalkdust.Engine.Rendering.Texture2D? sprite, TextMesh3D? text, Vector4 color, Vector3 eye, Vector3 forward)
    {
        if (color.W <= 0f)
        {
            return;
        }

        var world = owner.WorldMatrix;
        var (placed, lo, hi) = Quad(world, size, text);
        fullCount++;
        if (culling && !frustum.Sees(lo, hi))
        {
            return;
        }

        // Only what is seen is uploaded (or has its text drawn into a texture). New texts are
        // drawn all together once the gathering is done (see DrawNewTexts).
        RlTexture texture;
        EngineTexture? pending = null;
        if (text is not null && !texts.Has(text.Text))
        {
            newTexts.Add((collected, text.Text));
            texture = white;
        }
        else
        {
            texture = text is not null ? texts.Get(text.Text).Texture : TextureOf(sprite!, out pending);
        }

        var depth = Vector3.Dot(world.Translation - eye, forward);
        transparent.Add(new Item(unitQuad, null, placed, texture, color, Vector3.Zero, false, 0f, Vector2.One, TwoSided: true, depth, lo, hi, Lights: 0, Order: collected++, owner, pending));
    }

    /// <summary>Where a sprite's or a 3D text's quad is drawn, and its box.</summary>
    private (Matrix4x4 Placed, Vector3 Min, Vector3 Max) Quad(in Matrix4x4 world, Vector2 size, TextMesh3D? text)
    {
        if (text is not null)
        {
            size = texts.Pixels(text.Text) * TextTextures.UnitsPerPixel(text.Size);
        }

        var placed = Matrix4x4.CreateScale(size.X, size.Y, 1) * world;
        var (lo, hi) = WorldBounds(unitQuad.BoundsMin, unitQuad.BoundsMax, placed);
        return (placed, lo, hi);
    }

    /// <summary>
    /// True when all that the movers since the last frame carry (themselves and everything
    /// beneath them) was left out of the kept picture and still would be now: out of the view,
    /// or wholly behind the big surfaces in it, and carrying no light and none of those surfaces.
    /// </summary>
    private bool MoversUnseen()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var o = movers[i].GameObject;
            if (o.IsDestroyed)
            {
                return false;
            }

            if (o.Scene is not { IsLive: true } || !o.ActiveInHierarchy)
            {
                // Not walked at all: nothing of it is drawn, before or now.
                continue;
            }

            if (!Unseen(o))
            {
                return false;
            }
        }

        return true;
    }

    private bool Unseen(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return true;
        }

        if (pictured.Contains(o.Transform))
        {
            return false;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                    var world = r.Transform.WorldMatrix;
                    var pieces = meshes.Pieces(mesh);
                    for (var p = 0; p < pieces.Length; p++)
                    {
                        var (lo, hi) = WorldBounds(pieces[p].Min, pieces[p].Max, world);
                        if (mainFrustum.Sees(lo, hi) && (Hiding(mesh, world, r.SharedMaterial ?? DefaultMaterial) || !occlusion.Hides(lo, hi)))
                        {
                            return false;
                        }
                    }

                    break;
                case SpriteRenderer { Sprite: not null } s when s.Color.A > 0f:
                    if (QuadSeen(s.Transform.WorldMatrix, s.Size, null))
                    {
                        return false;
                    }

                    break;
                case TextMesh3D t when t.Text.Length > 0 && t.Color.A > 0f:
                    if (QuadSeen(t.Transform.WorldMatrix, Vector2.Zero, t))
                    {
                        return false;
                    }

                    break;
                case Light:
                    return false;
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Unseen(children[i].GameObject))
            {
                return false;
            }
        }

        return true;
    }

    private bool QuadSeen(in Matrix4x4 world, Vector2 size, TextMesh3D? text)
    {
        var (_, lo, hi) = Quad(world, size, text);
        return mainFrustum.Sees(lo, hi) && !occlusion.Hides(lo, hi);
    }

    /// <summary>Notes whose surfaces the kept picture shows.</summary>
    private void NotePictured()
    {
        pictured.Clear();
        Note(opaque);
        Note(transparent);

        void Note(List<Item> items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Owner is { } owner)
                {
                    pictured.Add(owner);
                }
            }
        }
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        // The box around a local box once placed: centre moved, half sizes through |matrix|.
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(world.M11) * half.X) + (MathF.Abs(world.M21) * half.Y) + (MathF.Abs(world.M31) * half.Z),
            (MathF.Abs(world.M12) * half.X) + (MathF.Abs(world.M22) * half.Y) + (MathF.Abs(world.M32) * half.Z),
            (MathF.Abs(world.M13) * half.X) + (MathF.Abs(world.M23) * half.Y) + (MathF.Abs(world.M33) * half.Z));
        return (centre - extent, centre + extent);
    }

    private static readonly Chalkdust.Engine.Rendering.Material DefaultMaterial = new(Chalkdust.Engine.Rendering.Color.White);

    private readonly record struct Item(
        EngineMesh Mesh,
        MeshPiece? Piece,
        Matrix4x4 World,
        RlTexture Texture,
        Vector4 Color,
        Vector3 Emission,
        bool Unlit,
        float Specular,
        Vector2 Tiling,
        bool TwoSided,
        float Depth,
        Vector3 BoundsMin,
        Vector3 BoundsMax,
        int Lights,
        int Order,
        Transform? Owner = null,
        EngineTexture? Pending = null)
    {
        /// <summary>True when drawing this would put the same pixels down as drawing <paramref name="other"/>.</summary>
        public bool SameAs(in Item other) =>
            ReferenceEquals(Mesh, other.Mesh) && ReferenceEquals(Piece, other.Piece) && World == other.World && Texture.Id == other.Texture.Id && Color == other.Color
            && Emission == other.Emission && Unlit == other.Unlit && Specular == other.Specular && Tiling == other.Tiling
            && TwoSided == other.TwoSided && Lights == other.Lights;
    }

    private readonly record struct ViewKey(
        Matrix4x4 Projection,
        Matrix4x4 View,
        Vector3 Eye,
        Vector3 Ambient,
        Vector3 FogColor,
        Vector2 Fog,
        int Background,
        int RenderWidth,
        int RenderHeight);
}

/// <summary>
/// What one draw of the main view did: draw calls made, draw calls a full draw would make, the
/// most lights on one surface, whether the last picture was reused, and whether it was put back
/// without gathering the scene at all (nothing had changed since it was drawn).
/// </summary>
internal readonly record struct ViewStats(int Drawn, int Of, int LightsMax, bool Reused, bool Ungathered = false);
