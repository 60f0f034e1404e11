using System.Numerics;
using EngineMesh = Chalkdust.Engine.Rendering.Mesh;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// A coarse picture of how far away the big opaque surfaces in view (walls, floors, doors,
/// cupboards) stand, to tell what lies wholly behind them: a thing can be left out when every
/// cell of the screen its box covers is filled by one of those surfaces nearer than the box's
/// nearest corner. A cell counts as filled only when a single front-facing triangle covers all
/// of it, and it keeps the farthest depth that triangle has over the cell, so a box it calls
/// hidden could not put down a single pixel past the depth test. The picture is made again
/// only when the view or one of its surfaces changes; the cameras stand still, so it is made
/// once per viewpoint and every later frame only asks it.
/// </summary>
internal sealed class Occlusion
{
    /// <summary>Cells across and down the view.</summary>
    public const int Columns = 160;

    public const int Rows = 90;

    /// <summary>A box must stand this much farther (relative, and in metres) than the surface before it counts as behind it.</summary>
    private const float RelativeMargin = 1e-3f;

    private const float Margin = 0.01f;

    /// <summary>Corners must lie this far inside a triangle's edges (in cells): pixels on an edge may fall to a neighbour.</summary>
    private const float EdgeSlack = 0.02f;

    private readonly float[] depth = new float[Columns * Rows];
    private readonly List<(EngineMesh Mesh, Matrix4x4 World)> offered = [];
    private readonly List<(EngineMesh Mesh, Matrix4x4 World)> built = [];
    private Matrix4x4 viewProjection;
    private Matrix4x4 builtViewProjection;
    private Vector3 eye;
    private bool valid;

    /// <summary>How many times the picture was made (for tests and the bench).</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Starts a frame seen through <paramref name="viewProjection"/> (world to clip space, row
    /// vectors, clip w the distance along the view) from <paramref name="eyePosition"/>.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eyePosition)
    {
        this.viewProjection = viewProjection;
        eye = eyePosition;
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

    /// <summary>Makes the picture from what was offered, unless it is the same as last time.</summary>
    public void Settle()
    {
        if (valid && builtViewProjection == viewProjection && Same(offered, built))
        {
            return;
        }

        Array.Fill(depth, float.PositiveInfinity);
        foreach (var (mesh, world) in offered)
        {
            Draw(mesh, world);
        }

        built.Clear();
        built.AddRange(offered);
        builtViewProjection = viewProjection;
        valid = true;
        Builds++;
    }

    /// <summary>Forgets the picture (the next <see cref="Settle"/> makes it again).</summary>
    public void Invalidate() => valid = false;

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
            var cell = ToCells(new Vector2(c.X, c.Y) / c.W);
            lo = Vector2.Min(lo, cell);
            hi = Vector2.Max(hi, cell);
        }

        // Every cell the box's screen rectangle touches, and one more on each side for pixels
        // that straddle a cell's edge.
        var x0 = Math.Max(0, (int)MathF.Floor(lo.X) - 1);
        var x1 = Math.Min(Columns - 1, (int)MathF.Floor(hi.X) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(lo.Y) - 1);
        var y1 = Math.Min(Rows - 1, (int)MathF.Floor(hi.Y) + 1);
        if (x0 > x1 || y0 > y1)
        {
            // Off the screen altogether: left to the frustum to judge.
            return false;
        }

        var behind = nearest - Margin - (RelativeMargin * nearest);
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Columns;
            for (var x = x0; x <= x1; x++)
            {
                if (!(depth[row + x] < behind))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector2 ToCells(Vector2 ndc) => new((ndc.X + 1f) * 0.5f * Columns, (ndc.Y + 1f) * 0.5f * Rows);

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

    private void Draw(EngineMesh mesh, in Matrix4x4 world)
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
            // A face of two triangles (a, b, c) and (a, c, d) in one plane is covered as one
            // four-cornered shape, so the cells along its diagonal count as covered too.
            if (i + 5 < indices.Length && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2])
            {
                var d = Vector3.Transform(positions[indices[i + 5]], world);
                var lengths = normal.Length() * MathF.Max((d - a).Length(), 1e-6f);
                if (MathF.Abs(Vector3.Dot(normal, d - a)) <= 1e-5f * lengths)
                {
                    corners[3] = Clip(d);
                    if (Shape(corners))
                    {
                        i += 3;
                        continue;
                    }
                }
            }

            Shape(corners[..3]);
        }
    }

    private Vector4 Clip(Vector3 p) => Vector4.Transform(new Vector4(p, 1f), viewProjection);

    /// <summary>
    /// Fills the cells wholly inside a flat convex shape of three or four corners (clip space);
    /// false, filling nothing, when four corners do not make a convex shape on screen.
    /// </summary>
    private bool Shape(ReadOnlySpan<Vector4> clip)
    {
        var n = clip.Length;
        Span<Vector2> p = stackalloc Vector2[4];
        for (var k = 0; k < n; k++)
        {
            if (clip[k].W <= 1e-3f)
            {
                // Cut by the eye's plane: left out, which only ever hides less.
                return true;
            }

            p[k] = ToCells(new Vector2(clip[k].X, clip[k].Y) / clip[k].W);
        }

        var area = Cross(p[1] - p[0], p[2] - p[0]);
        if (MathF.Abs(area) < 1e-6f)
        {
            return true;
        }

        var sign = area > 0 ? 1f : -1f;
        Span<float> slack = stackalloc float[4];
        for (var k = 0; k < n; k++)
        {
            var from = p[k];
            var to = p[(k + 1) % n];
            if (n == 4 && sign * Cross(to - from, p[(k + 2) % n] - to) <= 0f)
            {
                return false;
            }

            slack[k] = EdgeSlack * (to - from).Length();
        }

        // 1/w runs linearly across the screen over a flat shape: at a cell's corners it gives the
        // farthest the shape stands over that cell. The first three corners set the plane.
        var ia = 1f / clip[0].W;
        var ib = 1f / clip[1].W;
        var ic = 1f / clip[2].W;
        var lo = p[0];
        var hi = p[0];
        for (var k = 1; k < n; k++)
        {
            lo = Vector2.Min(lo, p[k]);
            hi = Vector2.Max(hi, p[k]);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(lo.X));
        var x1 = Math.Min(Columns - 1, (int)MathF.Ceiling(hi.X));
        var y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
        var y1 = Math.Min(Rows - 1, (int)MathF.Ceiling(hi.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var farthest = float.NegativeInfinity;
                var inside = true;
                for (var corner = 0; corner < 4 && inside; corner++)
                {
                    var q = new Vector2(x + (corner & 1), y + (corner >> 1));
                    // Edge functions: each the signed area against one edge, all positive inside.
                    for (var k = 0; k < n; k++)
                    {
                        var from = p[k];
                        if (sign * Cross(p[(k + 1) % n] - from, q - from) <= slack[k])
                        {
                            inside = false;
                            break;
                        }
                    }

                    if (inside)
                    {
                        var wa = Cross(p[2] - p[1], q - p[1]);
                        var wb = Cross(p[0] - p[2], q - p[2]);
                        var wc = Cross(p[1] - p[0], q - p[0]);
                        var inverse = ((wa * ia) + (wb * ib) + (wc * ic)) / area;
                        farthest = MathF.Max(farthest, 1f / inverse);
                    }
                }

                if (inside)
                {
                    ref var cell = ref depth[(y * Columns) + x];
                    cell = MathF.Min(cell, farthest);
                }
            }
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
