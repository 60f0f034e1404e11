namespace Chalkdust.Engine.Ads;

/// <summary>One of the house network's own messages, shown on its full-window card.</summary>
public sealed record HouseMessage(string Title, string Text);
