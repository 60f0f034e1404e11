using System.Numerics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>A flat picture in the 3D world on its object's xy plane, tinted by a colour whose alpha fades it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>Tint and opacity.</summary>
    public Color Color
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Color.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Vector2.One;
}
