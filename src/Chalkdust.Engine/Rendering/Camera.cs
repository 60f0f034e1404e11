using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>Where a camera's picture goes.</summary>
public enum CameraTarget
{
    /// <summary>The whole window, under the screen UI; the first such camera is the main one.</summary>
    Screen,

    /// <summary>Only into the <see cref="UI.UIViewport"/> elements that name it.</summary>
    Viewport,
}

/// <summary>The view into the 3D world from its object's placement, looking along +z.</summary>
public sealed class Camera : Component
{
    /// <summary>Whether the camera draws the window or a UI viewport.</summary>
    public CameraTarget Target
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = CameraTarget.Screen;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 60f;

    public float Near
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 0.03f;

    public float Far
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = 100f;

    /// <summary>Whether this camera draws.</summary>
    public bool Enabled
    {
        get;
        set => ViewChanges.Set(ref field, value);
    } = true;

    /// <summary>
    /// The width-to-height ratio the views are framed for, or 0 for none. In a rectangle
    /// narrower than this the vertical field of view widens so that the framed width still
    /// shows whole; in a wider one the sides show more.
    /// </summary>
    public float FrameAspect
    {
        get;
        set => ViewChanges.Set(ref field, value);
    }

    /// <summary>The vertical field of view in degrees for a picture of the given aspect.</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (FrameAspect <= 0 || aspect <= 0 || aspect >= FrameAspect)
        {
            return FieldOfView;
        }

        var tanHalf = MathF.Tan(FieldOfView * Mathematics.Euler.Deg2Rad / 2f) * FrameAspect / aspect;
        return 2f * MathF.Atan(tanHalf) / Mathematics.Euler.Deg2Rad;
    }
}
