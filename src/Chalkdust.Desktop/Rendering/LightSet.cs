using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Desktop.Rendering;

/// <summary>
/// The lights of one frame in the shader's packing. The school has far more lights than the
/// shader takes, so each frame keeps every directional light and then the point and spot
/// lights whose reach comes closest to the camera, preferring those in front of it.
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
