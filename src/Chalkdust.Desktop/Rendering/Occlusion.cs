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
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], world);
            var b = Vector3.Transform(positions[indices[i + 1]], world);
            var c = Vector3.Transform(positions[indices[i + 2]], world);
            // Only a face turned towards the eye is drawn (the back faces are culled): its winding
            // gives its outside, as it does for the meshes' own normals.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) <= 0f)
            {
                continue;
            }

            Triangle(a, b, c);
        }
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var ca = Vector4.Transform(new Vector4(a, 1f), viewProjection);
        var cb = Vector4.Transform(new Vector4(b, 1f), viewProjection);
        var cc = Vector4.Transform(new Vector4(c, 1f), viewProjection);
        if (ca.W <= 1e-3f || cb.W <= 1e-3f || cc.W <= 1e-3f)
        {
            // Cut by the eye's plane: left out, which only ever hides less.
            return;
        }

        var pa = ToCells(new Vector2(ca.X, ca.Y) / ca.W);
        var pb = ToCells(new Vector2(cb.X, cb.Y) / cb.W);
        var pc = ToCells(new Vector2(cc.X, cc.Y) / cc.W);
        var area = Cross(pb - pa, pc - pa);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        // 1/w runs linearly across the screen: at a cell's corners it gives the farthest the
        // triangle stands over that cell.
        var ia = 1f / ca.W;
        var ib = 1f / cb.W;
        var ic = 1f / cc.W;
        var sign = area > 0 ? 1f : -1f;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var x1 = Math.Min(Columns - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var y1 = Math.Min(Rows - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        var slackA = EdgeSlack * (pc - pb).Length();
        var slackB = EdgeSlack * (pa - pc).Length();
        var slackC = EdgeSlack * (pb - pa).Length();
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var farthest = float.NegativeInfinity;
                var inside = true;
                for (var corner = 0; corner < 4 && inside; corner++)
                {
                    var p = new Vector2(x + (corner & 1), y + (corner >> 1));
                    // Edge functions: each the signed area against one edge, all of one sign inside.
                    var wa = sign * Cross(pc - pb, p - pb);
                    var wb = sign * Cross(pa - pc, p - pc);
                    var wc = sign * Cross(pb - pa, p - pa);
                    if (wa <= slackA || wb <= slackB || wc <= slackC)
                    {
                        inside = false;
                        break;
                    }

                    var inverse = ((wa * ia) + (wb * ib) + (wc * ic)) / (sign * area);
                    farthest = MathF.Max(farthest, 1f / inverse);
                }

                if (inside)
                {
                    ref var cell = ref depth[(y * Columns) + x];
                    cell = MathF.Min(cell, farthest);
                }
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
