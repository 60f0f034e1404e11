using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Rendering;

/// <summary>
/// One number that moves whenever anything a 3D view shows may have changed: a placement or
/// parent, an active flag, a component added or an object destroyed, a scene loaded, a
/// camera, light, material, texture, sprite, 3D text or scene environment. A renderer that
/// finds it where it was when the last picture was drawn (and its camera where it stood) knows
/// the picture still holds without looking at the scene again. It moves on any change in any
/// scene, so it may move when nothing in view did, never the other way round.
/// </summary>
/// <remarks>
/// Beside the number, the few transforms that were only moved (their local position, rotation
/// or scale written) are noted, so a renderer can tell that all that changed is something out
/// of its view (a globe turning in another room) by looking at just those. Any other kind of
/// change, or more movers than are noted, leaves "something else changed".
/// </remarks>
public static class ViewChanges
{
    /// <summary>How many distinct moved transforms are noted between two reads.</summary>
    public const int MoversNoted = 16;

    private static readonly Transform?[] Movers = new Transform?[MoversNoted];
    private static readonly Lock Gate = new();
    private static long version;
    private static int moverCount;
    private static bool other;

    /// <summary>The current count; compare it with one read earlier.</summary>
    public static long Version => Volatile.Read(ref version);

    /// <summary>
    /// Moves the count for a change of any kind. The engine's own setters call it; code that
    /// changes what a view shows some other way (pixels written straight into a texture's
    /// bytes) calls it too.
    /// </summary>
    public static void Touch()
    {
        lock (Gate)
        {
            version++;
            other = true;
        }
    }

    /// <summary>
    /// Sets a value the view shows, moving the count only when it really changes: the setter of
    /// every such property of the engine's rendering types.
    /// </summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Touch();
        }
    }

    /// <summary>
    /// Adds to <paramref name="movers"/> the transforms moved since the last call and starts
    /// noting afresh; true when those movers are all that changed in that time.
    /// </summary>
    public static bool TakeMovers(List<Transform> movers)
    {
        lock (Gate)
        {
            var onlyMoved = !other;
            for (var i = 0; i < moverCount; i++)
            {
                movers.Add(Movers[i]!);
                Movers[i] = null;
            }

            moverCount = 0;
            other = false;
            return onlyMoved;
        }
    }

    /// <summary>A transform's own placement changed (its children move with it).</summary>
    internal static void Moved(Transform transform)
    {
        lock (Gate)
        {
            version++;
            if (other)
            {
                return;
            }

            for (var i = 0; i < moverCount; i++)
            {
                if (ReferenceEquals(Movers[i], transform))
                {
                    return;
                }
            }

            if (moverCount == MoversNoted)
            {
                other = true;
                return;
            }

            Movers[moverCount++] = transform;
        }
    }
}
