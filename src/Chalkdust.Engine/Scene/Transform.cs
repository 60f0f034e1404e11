using System.Numerics;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with the
/// world placement derived through the parent chain. Rotations are quaternions; Euler helpers
/// use <see cref="Euler"/>'s convention (degrees, roll then pitch then yaw).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world;
    private int worldVersion;
    private bool worldValid;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    internal List<Transform> ChildList => children;

    /// <summary>Bumped on every change of this transform or an ancestor's, for caches.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            var moved = localPosition != value;
            localPosition = value;
            Touch(moved);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var turned = Quaternion.Normalize(value);
            var moved = localRotation != turned;
            localRotation = turned;
            Touch(moved);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            var moved = localScale != value;
            localScale = value;
            Touch(moved);
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    /// <summary>The matrix from this object's space to its parent's (row vectors, System.Numerics style).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The matrix from this object's space to world space.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Version moves with every change here or above, so the last product stays good until then.
            if (worldVersion != Version || !worldValid)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldVersion = Version;
                worldValid = true;
            }

            return world;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // Hamilton products: the parent's rotation applies after the local one.
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in world space (on its right in the left-handed space).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the object about its own axes by Euler angles in degrees (local space).</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = localRotation * Euler.ToRotation(degrees);

    /// <summary>Turns the object about a world axis through its own position by an angle in degrees.</summary>
    public void RotateAround(Vector3 worldAxis, float degrees)
    {
        if (worldAxis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Euler.Deg2Rad);
        Rotation = turn * Rotation;
    }

    /// <summary>Transforms a point from this object's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorld"/> the world placement is kept;
    /// otherwise the local values are kept relative to the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.Scene?.Runtime.TouchStructure();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }

        // A new parent is more than a move: it changes what is walked beneath whom.
        ViewChanges.Touch();
        TouchTree();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Lid/Handle").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (string.Equals(c.GameObject.Name, part, StringComparison.Ordinal))
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        GameObject.Scene?.Runtime.TouchStructure();
    }

    // The version moves on every write, as caches expect; what the views show only when a value changed.
    private void Touch(bool moved)
    {
        if (moved)
        {
            ViewChanges.Moved(this);
        }

        TouchTree();
    }

    private void TouchTree()
    {
        Version++;
        foreach (var c in children)
        {
            c.TouchTree();
        }
    }
}
