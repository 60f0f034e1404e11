using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Content.Hints;

/// <summary>
/// One stage of the hint screen: the event that opens it (cleared by the player) and the hint
/// and answer for what comes next.
/// </summary>
public sealed record HintRow(EventList.Type Event, string Hint, string Answer);
