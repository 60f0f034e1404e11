using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// Marks a button whose face shows what the player must read to work it (a lock's digit, a
/// shape): like a dial's wheel, its hotspot marker keeps to a corner and leaves the face clear.
/// </summary>
public sealed class ShowsSymbol : Component
{
}
