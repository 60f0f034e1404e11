namespace Chalkdust.Engine.Rendering;

/// <summary>Scene-wide look of the 3D view: background, ambient light and distance fog.</summary>
public sealed class SceneEnvironment
{
    public Color Background
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ViewChanges.Touch();
            }
        }
    } = new(0.05f, 0.05f, 0.07f);

    public Color Ambient
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ViewChanges.Touch();
            }
        }
    } = new(0.25f, 0.25f, 0.28f);

    public Color FogColor
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ViewChanges.Touch();
            }
        }
    } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Distance where fog starts; 0 turns fog off.</summary>
    public float FogStart
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ViewChanges.Touch();
            }
        }
    }

    public float FogEnd
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ViewChanges.Touch();
            }
        }
    } = 60f;
}
