namespace Chalkdust.Engine.Scene;

/// <summary>
/// A part attached to a <see cref="GameObject"/>: a collider, a renderer, a UI element or a
/// <see cref="Behaviours.Behaviour"/>. A component belongs to exactly one object for its life.
/// </summary>
public abstract class Component
{
    private bool removed;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The placement of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => removed || GameObject.IsDestroyed;

    /// <summary>True once the component has been added to an object.</summary>
    internal bool IsAttached => GameObject is not null;

    /// <summary>
    /// Makes the copy used when a template is instantiated. The default copies every field
    /// (references to shared assets stay shared); override to reset run-time state.
    /// </summary>
    protected internal virtual Component CloneFor(GameObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = target;
        copy.removed = false;
        copy.ResetCopy();
        copy.OnCloned();
        return copy;
    }

    /// <summary>Engine state a copy must not inherit (a behaviour's lifecycle flags).</summary>
    internal virtual void ResetCopy()
    {
    }

    /// <summary>Called on a fresh copy right after <see cref="CloneFor"/>.</summary>
    protected virtual void OnCloned()
    {
    }
}
