namespace Chalkdust.Engine.Rendering;

/// <summary>Scene-wide look of the 3D view: background, ambient light and distance fog.</summary>
public sealed class SceneEnvironment
{
    public Color Background
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = new(0.05f, 0.05f, 0.07f);

    public Color Ambient
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = new(0.25f, 0.25f, 0.28f);

    public Color FogColor
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Distance where fog starts; 0 turns fog off.</summary>
    public float FogStart
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    public float FogEnd
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 60f;
}
