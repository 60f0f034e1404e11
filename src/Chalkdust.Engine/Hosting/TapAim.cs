using System.Numerics;

namespace Chalkdust.Engine.Hosting;

/// <summary>
/// Where a tap on an object or a click on a button would land on the screen, or, when it
/// cannot reach its target from the current view, why not (for a readable failure).
/// </summary>
/// <param name="Point">The screen point in window pixels; null when the target cannot be reached.</param>
/// <param name="Blocked">Why the target cannot be reached; null when it can.</param>
public readonly record struct TapAim(Vector2? Point, string? Blocked)
{
    /// <summary>True when a tap at <see cref="Point"/> reaches the target.</summary>
    public bool Reachable => Point is not null;

    /// <summary>An aim that reaches its target at <paramref name="point"/>.</summary>
    public static TapAim At(Vector2 point) => new(point, null);

    /// <summary>An aim that cannot reach its target, for the reason given.</summary>
    public static TapAim Not(string reason) => new(null, reason);
}
