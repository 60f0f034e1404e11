using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The lights of one frame in the shader's packing. The school has far more lights than the
/// shader takes, so each frame keeps every directional light and then the point and spot
/// lights whose reach comes closest to the camera, preferring those in front of it. Each
/// surface then takes those that reach it (<see cref="Reaching"/>, <see cref="InFront"/>), the
/// strongest few of them pixel by pixel (<see cref="Strongest"/>).
/// </summary>
internal sealed class LightSet
{
    private readonly List<(Light Light, float Score)> candidates = [];

    public int Count { get; private set; }

    /// <summary>xyz position, w: 0 directional, 1 point, 2 spot.</summary>
    public Vector4[] Positions { get; } = new Vector4[LitShader.MaxLights];

    /// <summary>xyz forward direction, w: range.</summary>
    public Vector4[] Directions { get; } = new Vector4[LitShader.MaxLights];

    /// <summary>rgb colour times intensity.</summary>
    public Vector4[] Colors { get; } = new Vector4[LitShader.MaxLights];

    /// <summary>x: cosine of the cone's edge, y: cosine where it reaches full strength.</summary>
    public Vector4[] Cones { get; } = new Vector4[LitShader.MaxLights];

    /// <summary>Chooses and packs the lights for a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public void Choose(IReadOnlyList<Light> lights, Vector3 eye, Vector3 forward)
    {
        candidates.Clear();
        for (var l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (!light.Enabled || !light.GameObject.ActiveInHierarchy || light.Intensity <= 0f)
            {
                continue;
            }

            if (light.Type == LightType.Directional)
            {
                candidates.Add((light, float.NegativeInfinity));
                continue;
            }

            var position = light.Transform.Position;
            var toLight = position - eye;
            var distance = toLight.Length();
            // How far the camera is from the light's reach; 0 when inside it.
            var gap = MathF.Max(0f, distance - light.Range);
            var behind = distance > light.Range && Vector3.Dot(toLight, forward) < -light.Range;
            var score = gap + (behind ? 1000f : 0f) + (distance * 0.01f);
            candidates.Add((light, score));
        }

        candidates.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        Count = Math.Min(candidates.Count, LitShader.MaxLights);
        for (var i = 0; i < Count; i++)
        {
            Pack(i, candidates[i].Light);
        }
    }

    /// <summary>
    /// The chosen lights that can reach a world box, one bit per light in the packed order:
    /// directional lights always, point and spot lights when the box comes within their range.
    /// A light out of range adds exactly nothing in the shader, so leaving it out changes no pixel.
    /// </summary>
    public int Reaching(Vector3 min, Vector3 max)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            if (p.W < 0.5f)
            {
                mask |= 1 << i;
                continue;
            }

            var centre = new Vector3(p.X, p.Y, p.Z);
            var nearest = Vector3.Clamp(centre, min, max);
            // A hair more than the range, so rounding on the GPU never meets a light left out.
            var range = Directions[i].W + 0.01f;
            if (Vector3.DistanceSquared(nearest, centre) < range * range)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>
    /// The lights of <paramref name="mask"/> that can light the front of a flat piece placed by
    /// <paramref name="world"/>: its vertices share <paramref name="normal"/> (local) and lie no
    /// farther along it than <paramref name="offset"/>. A light level with or behind that plane
    /// meets every pixel of the piece at a grazing or turned-away angle and adds nothing there.
    /// </summary>
    public int InFront(int mask, Matrix4x4 world, Vector3 normal, float offset)
    {
        if (mask == 0 || !Matrix4x4.Invert(world, out var local))
        {
            return mask;
        }

        for (var i = 0; i < Count; i++)
        {
            if ((mask & (1 << i)) == 0)
            {
                continue;
            }

            var p = Positions[i];
            var d = Directions[i];
            var ahead = p.W < 0.5f
                ? Vector3.Dot(Vector3.TransformNormal(-new Vector3(d.X, d.Y, d.Z), local), normal)
                : Vector3.Dot(Vector3.Transform(new Vector3(p.X, p.Y, p.Z), local), normal) - offset;
            if (ahead <= 0f)
            {
                mask &= ~(1 << i);
            }
        }

        return mask;
    }

    /// <summary>
    /// Of the chosen lights in <paramref name="mask"/>, the at most <paramref name="keep"/> that
    /// matter most to a surface filling the box, as bits in the packed order: the shader shades
    /// these pixel by pixel and the others of the mask vertex by vertex, so those kept are the
    /// ones that would lose most there (see <see cref="Importance"/>).
    /// </summary>
    public int Strongest(int mask, Vector3 min, Vector3 max, int keep)
    {
        if (System.Numerics.BitOperations.PopCount((uint)mask) <= keep)
        {
            return mask;
        }

        Span<float> peak = stackalloc float[LitShader.MaxLights];
        for (var i = 0; i < Count; i++)
        {
            peak[i] = (mask & (1 << i)) == 0 ? -1f : Importance(i, min, max);
        }

        var kept = 0;
        for (var k = 0; k < keep; k++)
        {
            var best = -1;
            for (var i = 0; i < Count; i++)
            {
                // Ties go to the light chosen first for the frame.
                if ((mask & ~kept & (1 << i)) != 0 && (best < 0 || peak[i] > peak[best]))
                {
                    best = i;
                }
            }

            kept |= 1 << best;
        }

        return kept;
    }

    /// <summary>
    /// How much a light loses from being shaded at the vertices rather than pixel by pixel: the
    /// most it gives the box, times how sharply that changes over it. The blend between vertices
    /// (at most <see cref="MeshCache.Fine"/> apart on large surfaces) misses the curve of a
    /// light's fall, which grows with the inverse square of its distance; a spot's cone edge is
    /// sharper still, and a directional light does not change at all.
    /// </summary>
    private float Importance(int i, Vector3 min, Vector3 max)
    {
        var p = Positions[i];
        if (p.W < 0.5f)
        {
            return 0f;
        }

        var centre = new Vector3(p.X, p.Y, p.Z);
        // Nearer than the vertices lie apart, the blend can miss all of it, but no more.
        var near = MathF.Max(Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre), MeshCache.Fine * MeshCache.Fine);
        return Peak(i, min, max) / near * (p.W > 1.5f ? 4f : 1f);
    }

    /// <summary>The most one packed light gives any point of a box: its colour's sum times the largest falloff and cone found there.</summary>
    private float Peak(int i, Vector3 min, Vector3 max)
    {
        var c = Colors[i];
        var strength = c.X + c.Y + c.Z;
        var p = Positions[i];
        if (p.W < 0.5f)
        {
            return strength;
        }

        // The box's point nearest the light has the least falloff; the centre, the corners and,
        // for a spot, the points nearest its axis stand in for where its cone meets the box.
        var most = Reach(i, Vector3.Clamp(new Vector3(p.X, p.Y, p.Z), min, max), out _);
        most = MathF.Max(most, Reach(i, (min + max) * 0.5f, out _));
        for (var corner = 0; corner < 8; corner++)
        {
            var q = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            most = MathF.Max(most, Reach(i, q, out _));
        }

        if (p.W > 1.5f)
        {
            // Where the cone's axis comes nearest the box, it is brightest.
            var from = new Vector3(p.X, p.Y, p.Z);
            var forward = new Vector3(Directions[i].X, Directions[i].Y, Directions[i].Z);
            for (var step = 1; step <= 8; step++)
            {
                most = MathF.Max(most, Reach(i, Vector3.Clamp(from + (forward * (Directions[i].W * step / 8f)), min, max), out _));
            }
        }

        return strength * most;
    }

    /// <summary>How much of a packed light reaches a point (the shader's falloff and cone) and the unit direction towards it.</summary>
    private float Reach(int i, Vector3 point, out Vector3 toLight)
    {
        var p = Positions[i];
        var forward = new Vector3(Directions[i].X, Directions[i].Y, Directions[i].Z);
        if (p.W < 0.5f)
        {
            toLight = -forward;
            return 1f;
        }

        var d = new Vector3(p.X, p.Y, p.Z) - point;
        var dist = d.Length();
        toLight = d / MathF.Max(dist, 0.0001f);
        var r = dist / MathF.Max(Directions[i].W, 0.0001f);
        var fade = Math.Clamp(1f - (r * r), 0f, 1f);
        var att = fade * fade;
        if (p.W > 1.5f)
        {
            att *= SmoothStep(Cones[i].X, Cones[i].Y, Vector3.Dot(-toLight, forward));
        }

        return att;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>True when the packed lights are the same as another set's.</summary>
    public bool SameAs(LightSet other)
    {
        if (Count != other.Count)
        {
            return false;
        }

        for (var i = 0; i < Count; i++)
        {
            if (Positions[i] != other.Positions[i] || Directions[i] != other.Directions[i] || Colors[i] != other.Colors[i] || Cones[i] != other.Cones[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies another set's packing.</summary>
    public void CopyFrom(LightSet other)
    {
        Count = other.Count;
        Array.Copy(other.Positions, Positions, Count);
        Array.Copy(other.Directions, Directions, Count);
        Array.Copy(other.Colors, Colors, Count);
        Array.Copy(other.Cones, Cones, Count);
    }

    private void Pack(int i, Light light)
    {
        var t = light.Transform;
        var type = light.Type switch
        {
            LightType.Directional => 0f,
            LightType.Point => 1f,
            _ => 2f,
        };
        Positions[i] = new Vector4(t.Position, type);
        Directions[i] = new Vector4(Vector3.Normalize(t.Forward), MathF.Max(0.001f, light.Range));
        Colors[i] = new Vector4(light.Color.R * light.Intensity, light.Color.G * light.Intensity, light.Color.B * light.Intensity, 1f);
        var half = Math.Clamp(light.SpotAngle, 0.1f, 179f) * 0.5f * Euler.Deg2Rad;
        // The inner quarter of the cone's half angle softens into the edge.
        Cones[i] = new Vector4(MathF.Cos(half), MathF.Cos(half * 0.75f), 0, 0);
    }
}

