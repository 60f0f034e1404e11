namespace Chalkdust.Engine.Ads;

/// <summary>
/// The house network's full-window card as the host draws it now.
/// </summary>
/// <param name="Title">The heading.</param>
/// <param name="Message">The body text.</param>
/// <param name="SecondsLeft">Whole seconds until the reward is earned (rounded up); 0 once it is.</param>
/// <param name="CloseShown">Whether the Close button is drawn and takes clicks.</param>
/// <param name="RewardEarned">True once the countdown has ended.</param>
public sealed record HouseAdCard(string Title, string Message, int SecondsLeft, bool CloseShown, bool RewardEarned);
