namespace Chalkdust.Engine.Rendering;

/// <summary>A picture for the screen UI or a sprite renderer: a texture, whole.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture)
    {
        Name = name;
        Texture = texture;
    }

    /// <summary>
    /// A sprite that pictures a 3D model: the host renders <paramref name="model"/> (a
    /// template) into the sprite's texture the first time it is drawn, seen from the front (+z
    /// towards the viewer looks away), framed to fit.
    /// </summary>
    public Sprite(string name, Scene.GameObject model, int size = 128)
    {
        Name = name;
        Model = model;
        Texture = new Texture2D(name, size, size) { Repeat = false };
        NeedsRender = true;
    }

    /// <summary>The model this sprite pictures, or null for a drawn sprite.</summary>
    public Scene.GameObject? Model { get; }

    /// <summary>True until the host has rendered <see cref="Model"/> into <see cref="Texture"/>.</summary>
    public bool NeedsRender
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public override string ToString() => Name;
}
