namespace Chalkdust.Engine.Rendering;

/// <summary>A picture for the screen UI or a sprite renderer: a texture, whole.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public override string ToString() => Name;
}
