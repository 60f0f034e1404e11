using System.Numerics;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// A coarse picture of how far away the big opaque surfaces in view (walls, floors, doors,
/// cupboards) stand, to tell what lies wholly behind them. The view is cut into cells of 8 by
/// 8 pixels; a cell counts as filled once every pixel centre in it lies inside a front-facing
/// surface, and it keeps a depth no nearer than any of those surfaces over the cell. A box
/// whose nearest corner lies beyond that depth in every cell its screen rectangle touches
/// could not put down a single pixel past the depth test, and is left out. The picture is made
/// again only when the view or one of its surfaces changes; the cameras stand still, so it is
/// made once per viewpoint and later frames only ask it.
/// </summary>
internal sealed class Occlusion
{
    /// <summary>Pixels across and down a cell: one bit of a 64-bit mask per pixel.</summary>
    private const int Cell = 8;

    private const ulong Full = ulong.MaxValue;

    /// <summary>A box must stand this much farther (relative, and in metres) than the surface before it counts as behind it.</summary>
    private const float RelativeMargin = 1e-3f;

    private const float Margin = 0.01f;

    /// <summary>Pixel centres must lie this far (in pixels) inside a surface's edges: rasterizers snap vertices a little.</summary>
    private const float EdgeSlack = 0.05f;

    private readonly List<(EngineMesh Mesh, Matrix4x4 World)> offered = [];
    private readonly List<(EngineMesh Mesh, Matrix4x4 World)> built = [];
    private float[] solo = [];
    private float[] union = [];
    private ulong[] covered = [];
    private int width;
    private int height;
    private int columns;
    private int rows;
    private Matrix4x4 viewProjection;
    private Matrix4x4 builtViewProjection;
    private (int Width, int Height) builtSize;
    private Vector3 eye;
    private bool valid;
    private float near;

    /// <summary>
    /// Starts a frame seen through <paramref name="viewProjection"/> (world to clip space, row
    /// vectors, clip w the distance along the view) from <paramref name="eyePosition"/>, drawn
    /// into a viewport of <paramref name="pixelsWide"/> by <paramref name="pixelsHigh"/> pixels,
    /// with the camera's near plane at <paramref name="nearClip"/>.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eyePosition, int pixelsWide, int pixelsHigh, float nearClip)
    {
        // A little beyond the camera's near plane: what is nearer is never drawn.
        near = (nearClip * 1.01f) + 1e-4f;
        this.viewProjection = viewProjection;
        eye = eyePosition;
        width = Math.Max(1, pixelsWide);
        height = Math.Max(1, pixelsHigh);
        offered.Clear();
    }

    /// <summary>Offers a big opaque mesh at a placement; the same one offered twice in a row counts once.</summary>
    public void Offer(EngineMesh mesh, in Matrix4x4 world)
    {
        if (offered.Count > 0 && ReferenceEquals(offered[^1].Mesh, mesh) && offered[^1].World == world)
        {
            return;
        }

        offered.Add((mesh, world));
    }

    /// <summary>
    /// Pictures of at least this many surfaces are drawn in bands of rows side by side on the
    /// thread pool. Each band draws every surface, in order, into its own rows alone, so every
    /// cell sees the same surfaces in the same order as in a picture drawn in one go.
    /// </summary>
    private const int SideBySideFrom = 24;

    /// <summary>Rows of cells in one band.</summary>
    private const int BandRows = 8;

    /// <summary>Whether pictures of many surfaces are drawn in bands side by side (for comparing with one drawn in one go).</summary>
    internal bool SideBySide { get; set; } = true;

    /// <summary>Makes the picture from what was offered, unless it is the same as last time.</summary>
    public void Settle()
    {
        if (valid && builtViewProjection == viewProjection && builtSize == (width, height) && Same(offered, built))
        {
            return;
        }

        columns = (width + Cell - 1) / Cell;
        rows = (height + Cell - 1) / Cell;
        if (solo.Length != columns * rows)
        {
            solo = new float[columns * rows];
            union = new float[columns * rows];
            covered = new ulong[columns * rows];
        }

        Array.Fill(solo, float.PositiveInfinity);
        Array.Fill(union, float.NegativeInfinity);
        Array.Clear(covered);
        // Pixels past the viewport's edge (in the last column and row of cells) do not exist:
        // they count as covered.
        for (var y = 0; y < rows; y++)
        {
            for (var x = y == rows - 1 ? 0 : columns - 1; x < columns; x++)
            {
                var mask = 0UL;
                for (var bit = 0; bit < 64; bit++)
                {
                    if ((x * Cell) + (bit % Cell) >= width || (y * Cell) + (bit / Cell) >= height)
                    {
                        mask |= 1UL << bit;
                    }
                }

                covered[(y * columns) + x] = mask;
            }
        }

        var bands = (rows + BandRows - 1) / BandRows;
        if (SideBySide && offered.Count >= SideBySideFrom && bands > 1 && Environment.ProcessorCount > 1)
        {
            Parallel.For(0, bands, band => DrawAll(band * BandRows, Math.Min(rows, (band + 1) * BandRows)));
        }
        else
        {
            DrawAll(0, rows);
        }

        built.Clear();
        built.AddRange(offered);
        builtViewProjection = viewProjection;
        builtSize = (width, height);
        valid = true;
    }

    /// <summary>True when a world box lies wholly behind the surfaces of the picture.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!valid)
        {
            return false;
        }

        var nearest = float.PositiveInfinity;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (c.W <= 1e-3f)
            {
                // Reaching the eye's plane or behind it: no screen box holds.
                return false;
            }

            nearest = MathF.Min(nearest, c.W);
            var pixel = ToPixels(new Vector2(c.X, c.Y) / c.W);
            lo = Vector2.Min(lo, pixel);
            hi = Vector2.Max(hi, pixel);
        }

        // Every cell the box's screen rectangle touches, a pixel wider on every side.
        var x0 = Math.Max(0, (int)MathF.Floor((lo.X - 1f) / Cell));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor((hi.X + 1f) / Cell));
        var y0 = Math.Max(0, (int)MathF.Floor((lo.Y - 1f) / Cell));
        var y1 = Math.Min(rows - 1, (int)MathF.Floor((hi.Y + 1f) / Cell));
        if (x0 > x1 || y0 > y1)
        {
            // Off the screen altogether: left to the frustum to judge.
            return false;
        }

        var behind = nearest - Margin - (RelativeMargin * nearest);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * columns;
            for (var x = x0; x <= x1; x++)
            {
                var at = row + x;
                var depth = covered[at] == Full ? MathF.Min(solo[at], union[at]) : solo[at];
                if (!(depth < behind))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>From normalized device coordinates to the viewport's pixels, from its bottom left as GL counts them.</summary>
    private Vector2 ToPixels(Vector2 ndc) => new((ndc.X + 1f) * 0.5f * width, (ndc.Y + 1f) * 0.5f * height);

    private static bool Same(List<(EngineMesh Mesh, Matrix4x4 World)> a, List<(EngineMesh Mesh, Matrix4x4 World)> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i].Mesh, b[i].Mesh) || a[i].World != b[i].World)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when both pictures hold the same cells, to the bit.</summary>
    internal bool SameCells(Occlusion other) =>
        solo.AsSpan().SequenceEqual(other.solo) && union.AsSpan().SequenceEqual(other.union) && covered.AsSpan().SequenceEqual(other.covered);

    /// <summary>Draws every surface offered, in order, into the rows of cells from <paramref name="rowFrom"/> up to <paramref name="rowTo"/>.</summary>
    private void DrawAll(int rowFrom, int rowTo)
    {
        foreach (var (mesh, world) in offered)
        {
            Draw(mesh, world, rowFrom, rowTo);
        }
    }

    private void Draw(EngineMesh mesh, in Matrix4x4 world, int rowFrom, int rowTo)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        Span<Vector4> corners = stackalloc Vector4[4];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], world);
            var b = Vector3.Transform(positions[indices[i + 1]], world);
            var c = Vector3.Transform(positions[indices[i + 2]], world);
            var normal = Vector3.Cross(b - a, c - a);
            // Only a face turned towards the eye is drawn (the back faces are culled): its winding
            // gives its outside, as it does for the meshes' own normals.
            if (Vector3.Dot(normal, eye - a) <= 0f)
            {

                continue;
            }

            corners[0] = Clip(a);
            corners[1] = Clip(b);
            corners[2] = Clip(c);
            // A face of two triangles (a, b, c) and (a, c, d) in one plane is filled as one
            // four-cornered shape, so a cell across its diagonal can count as covered by it alone.
            if (i + 5 < indices.Length && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2])
            {
                var d = Vector3.Transform(positions[indices[i + 5]], world);
                var lengths = normal.Length() * MathF.Max((d - a).Length(), 1e-6f);
                if (MathF.Abs(Vector3.Dot(normal, d - a)) <= 1e-5f * lengths)
                {
                    corners[3] = Clip(d);
                    if (Shape(corners, rowFrom, rowTo))
                    {
                        i += 3;
                        continue;
                    }
                }
            }

            Shape(corners[..3], rowFrom, rowTo);
        }
    }

    private Vector4 Clip(Vector3 p) => Vector4.Transform(new Vector4(p, 1f), viewProjection);

    /// <summary>
    /// Fills the pixels inside a flat convex shape of three or four corners (clip space); false,
    /// filling nothing, when four corners do not make a convex shape on screen. Only the rows of
    /// cells from <paramref name="rowFrom"/> up to <paramref name="rowTo"/> are written.
    /// </summary>
    private bool Shape(ReadOnlySpan<Vector4> corners, int rowFrom, int rowTo)
    {
        // Only the part beyond the near plane is drawn: the shape is cut there (a wall that runs
        // past the eye keeps the part in front of it).
        Span<Vector4> clip = stackalloc Vector4[8];
        var n = 0;
        for (var k = 0; k < corners.Length; k++)
        {
            var from = corners[k];
            var to = corners[(k + 1) % corners.Length];
            if (from.W >= near)
            {
                clip[n++] = from;
            }

            if ((from.W >= near) != (to.W >= near))
            {
                var t = (near - from.W) / (to.W - from.W);
                clip[n++] = Vector4.Lerp(from, to, t) with { W = near };
            }
        }

        if (n < 3)
        {
            return true;
        }

        Span<Vector2> p = stackalloc Vector2[8];
        for (var k = 0; k < n; k++)
        {
            p[k] = ToPixels(new Vector2(clip[k].X, clip[k].Y) / clip[k].W);
        }

        // The plane of the shape from its widest triangle of corners 0, k, k + 1.
        var (i1, i2) = (1, 2);
        var area = 0f;
        for (var k = 1; k + 1 < n; k++)
        {
            var a = Cross(p[k] - p[0], p[k + 1] - p[0]);
            if (MathF.Abs(a) > MathF.Abs(area))
            {
                (area, i1, i2) = (a, k, k + 1);
            }
        }

        if (MathF.Abs(area) < 1e-6f)
        {
            return true;
        }

        var sign = area > 0 ? 1f : -1f;
        Span<float> slack = stackalloc float[8];
        for (var k = 0; k < n; k++)
        {
            var from = p[k];
            var to = p[(k + 1) % n];
            if (sign * Cross(to - from, p[(k + 2) % n] - to) < 0f)
            {
                // Not convex on screen (a four-cornered face bent or crossed): filled as triangles instead.
                return corners.Length == 3;
            }

            slack[k] = EdgeSlack * (to - from).Length();
        }

        // 1/w runs linearly across the screen over a flat shape: at a cell's corners it gives the
        // farthest the shape stands over that cell.
        var p0 = p[0];
        var p1 = p[i1];
        var p2 = p[i2];
        var ia = 1f / clip[0].W;
        var ib = 1f / clip[i1].W;
        var ic = 1f / clip[i2].W;
        var lo = p[0];
        var hi = p[0];
        for (var k = 1; k < n; k++)
        {
            lo = Vector2.Min(lo, p[k]);
            hi = Vector2.Max(hi, p[k]);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(lo.X / Cell));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor(hi.X / Cell));
        var y0 = Math.Max(rowFrom, (int)MathF.Floor(lo.Y / Cell));
        var y1 = Math.Min(rowTo - 1, (int)MathF.Floor(hi.Y / Cell));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // The cell's outer pixel centres, then every one of them when the shape's edge crosses it.
                var left = (x * Cell) + 0.5f;
                var bottom = (y * Cell) + 0.5f;
                var right = left + Cell - 1;
                var top = bottom + Cell - 1;
                var all = true;
                var none = false;
                for (var k = 0; k < n && !none; k++)
                {
                    // The edge's function at the four outer pixel centres: it runs linearly, so all
                    // four past the edge put every pixel centre of the cell past it.
                    var from = p[k];
                    var edge = p[(k + 1) % n] - from;
                    var outside = 0;
                    outside += sign * Cross(edge, new Vector2(left, bottom) - from) <= slack[k] ? 1 : 0;
                    outside += sign * Cross(edge, new Vector2(right, bottom) - from) <= slack[k] ? 1 : 0;
                    outside += sign * Cross(edge, new Vector2(left, top) - from) <= slack[k] ? 1 : 0;
                    outside += sign * Cross(edge, new Vector2(right, top) - from) <= slack[k] ? 1 : 0;
                    all &= outside == 0;
                    none = outside == 4;
                }

                if (none)
                {
                    continue;
                }

                var mask = Full;
                if (!all)
                {
                    mask = 0UL;
                    for (var bit = 0; bit < 64; bit++)
                    {
                        if (Inside(p, n, sign, slack, new Vector2(left + (bit % Cell), bottom + (bit / Cell))))
                        {
                            mask |= 1UL << bit;
                        }
                    }

                    if (mask == 0UL)
                    {
                        continue;
                    }
                }

                // The farthest the shape's plane stands over the cell: at one of its corners.
                var farthest = float.NegativeInfinity;
                for (var corner = 0; corner < 4; corner++)
                {
                    var q = new Vector2(corner % 2 == 0 ? x * Cell : (x + 1) * Cell, corner < 2 ? y * Cell : (y + 1) * Cell);
                    var wa = Cross(p2 - p1, q - p1);
                    var wb = Cross(p0 - p2, q - p2);
                    var wc = Cross(p1 - p0, q - p0);
                    var inverse = ((wa * ia) + (wb * ib) + (wc * ic)) / area;
                    // Beyond the horizon of the plane (1/w at or below 0): as far as can be.
                    farthest = inverse <= 0f ? float.PositiveInfinity : MathF.Max(farthest, 1f / inverse);
                }

                var at = (y * columns) + x;
                if (all)
                {
                    solo[at] = MathF.Min(solo[at], farthest);
                }

                covered[at] |= mask;
                union[at] = MathF.Max(union[at], farthest);
            }
        }

        return true;
    }

    private static bool Inside(ReadOnlySpan<Vector2> p, int n, float sign, ReadOnlySpan<float> slack, Vector2 q)
    {
        for (var k = 0; k < n; k++)
        {
            var from = p[k];
            if (sign * Cross(p[(k + 1) % n] - from, q - from) <= slack[k])
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
