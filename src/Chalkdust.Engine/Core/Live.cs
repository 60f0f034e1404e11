using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Core;

/// <summary>
/// The "live object" test used by single instances: a published component counts as absent
/// when it was never set or when it (or its object) has since been destroyed.
/// </summary>
public static class Live
{
    /// <summary>True when <paramref name="component"/> is set and not destroyed.</summary>
    public static bool Is(Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True when <paramref name="gameObject"/> is set and not destroyed.</summary>
    public static bool Is(GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;
}
