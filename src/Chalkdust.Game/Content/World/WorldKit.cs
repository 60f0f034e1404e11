using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// Small helpers for building the school out of low-poly shapes. Positions are local to the
/// parent, rotations are Euler angles in degrees (roll, then pitch, then yaw), sizes are in
/// world units.
/// </summary>
public static class WorldKit
{
    private static readonly Dictionary<(float, float, float), Mesh> Boxes = [];
    private static readonly Lock BoxGate = new();

    /// <summary>An empty object that groups others.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            o.Transform.LocalEulerAngles = e;
        }

        return o;
    }

    /// <summary>A box centred at <paramref name="position"/>; with <paramref name="collider"/> it can be tapped.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null, bool collider = false)
    {
        var o = Group(parent, name, position, euler);
        o.AddComponent(new MeshRenderer { Mesh = UnitBox(size), SharedMaterial = material });
        if (collider)
        {
            o.AddComponent(new BoxCollider { Size = size });
        }

        return o;
    }

    /// <summary>Any mesh at a placement.</summary>
    public static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var o = Group(parent, name, position, euler);
        if (scale is { } s)
        {
            o.Transform.LocalScale = s;
        }

        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    /// <summary>Adds a box collider of the given size (centred on the object) so the object can be tapped.</summary>
    public static BoxCollider Collider(GameObject o, Vector3 size, Vector3? center = null) =>
        o.AddComponent(new BoxCollider { Size = size, Center = center ?? Vector3.Zero });

    /// <summary>A point light.</summary>
    public static GameObject PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var o = Group(parent, name, position);
        o.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
        return o;
    }

    /// <summary>A spot light looking along the rotated +z axis.</summary>
    public static GameObject SpotLight(GameObject parent, string name, Vector3 position, Vector3 euler, Color color, float intensity, float range, float angle)
    {
        var o = Group(parent, name, position, euler);
        o.AddComponent(new Light { Type = LightType.Spot, Color = color, Intensity = intensity, Range = range, SpotAngle = angle });
        return o;
    }

    /// <summary>
    /// Text in the world, on the object's xy plane, readable by a camera looking along the
    /// object's +z axis (rotate the object to face the viewer).
    /// </summary>
    public static GameObject Text(GameObject parent, string name, string text, Vector3 position, float size, Color color, Vector3? euler = null)
    {
        var o = Group(parent, name, position, euler);
        o.AddComponent(new TextMesh3D { Text = text, Size = size, Color = color });
        return o;
    }

    /// <summary>A flat picture in the world (poster, drawing), facing a camera that looks along the object's +z.</summary>
    public static GameObject Picture(GameObject parent, string name, Sprite sprite, Vector3 position, Vector2 size, Vector3? euler = null)
    {
        var o = Group(parent, name, position, euler);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size });
        return o;
    }

    /// <summary>The rotation that turns +z towards <paramref name="direction"/> (yaw, then pitch), in degrees.</summary>
    public static Vector3 Facing(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        var pitch = -MathF.Asin(d.Y) * Euler.Rad2Deg;
        return new Vector3(pitch, yaw, 0);
    }

    private static Mesh UnitBox(Vector3 size)
    {
        lock (BoxGate)
        {
            var key = (size.X, size.Y, size.Z);
            if (!Boxes.TryGetValue(key, out var mesh))
            {
                mesh = MeshBuilder.Box(size);
                Boxes[key] = mesh;
            }

            return mesh;
        }
    }
}
