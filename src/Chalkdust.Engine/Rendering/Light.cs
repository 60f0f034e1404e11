using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel light along the object's forward (+z) axis.</summary>
    Directional,

    /// <summary>Light from the object's position in every direction, fading out at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A cone of light from the object's position along its forward axis.</summary>
    Spot,
}

/// <summary>A light on an object; a light placed on an inactive object gives no light.</summary>
public sealed class Light : Component
{
    public LightType Type
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = LightType.Point;

    public Color Color
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = Color.White;

    public float Intensity
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 1f;

    /// <summary>Reach of a point or spot light in world units.</summary>
    public float Range
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees.</summary>
    public float SpotAngle
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 30f;

    /// <summary>Whether the light shines.</summary>
    public bool Enabled
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = true;
}
