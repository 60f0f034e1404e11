using System.Numerics;

namespace Chalkdust.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, and a few lighting switches.</summary>
public sealed class Material
{
    public Material(Color color, Texture2D? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    /// <summary>The base colour, multiplied with the texture. Alpha below 1 draws see-through.</summary>
    public Color Color
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>The surface texture, or null.</summary>
    public Texture2D? Texture
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>Texture repeats per unit of the mesh's texture coordinates.</summary>
    public Vector2 Tiling
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Vector2.One;

    /// <summary>Light the surface gives off by itself (lamps, screens, flames), added to the lit colour.</summary>
    public Color Emission
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Color.Black;

    /// <summary>Drawn at full colour, ignoring lights.</summary>
    public bool Unlit
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>Strength of the highlight from 0 (matte) to 1 (polished); stronger also means tighter.</summary>
    public float Specular
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
