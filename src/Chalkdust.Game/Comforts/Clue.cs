using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// A clue the notebook writes down once the player has seen it: the close-up that shows it, the
/// progress key that must hold for it to be there to see (null when it is always there), the
/// words written, and the event whose clearing strikes it through.
/// </summary>
public sealed record Clue(string Id, string View, string? ShownWhen, string Title, string Note, EventList.Type SolvedBy);
