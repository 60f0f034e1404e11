using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>Text drawn in the 3D world on its object's xy plane, facing -z (towards a viewer looking along +z).</summary>
public sealed class TextMesh3D : Component, UI.ITextLabel
{
    public string Text
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = "";

    /// <summary>Height of a line of text in world units.</summary>
    public float Size
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 0.1f;

    public Color Color
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Color.Black;
}
