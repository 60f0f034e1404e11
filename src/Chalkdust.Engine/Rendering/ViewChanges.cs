namespace Chalkdust.Engine.Rendering;

/// <summary>
/// One number that moves whenever anything a 3D view shows may have changed: a placement or
/// parent, an active flag, a component added or an object destroyed, a scene loaded, a
/// camera, light, material, texture, sprite, 3D text or scene environment. A renderer that
/// finds it where it was when the last picture was drawn (and its camera where it stood) knows
/// the picture still holds without looking at the scene again. It moves on any change in any
/// scene, so it may move when nothing in view did, never the other way round.
/// </summary>
public static class ViewChanges
{
    private static long version;

    /// <summary>The current count; compare it with one read earlier.</summary>
    public static long Version => Volatile.Read(ref version);

    /// <summary>
    /// Moves the count. The engine's own setters call it; code that changes what a view shows
    /// some other way (pixels written straight into a texture's bytes) calls it too.
    /// </summary>
    public static void Touch() => Interlocked.Increment(ref version);
}
