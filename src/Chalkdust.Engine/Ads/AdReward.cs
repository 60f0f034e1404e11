namespace Chalkdust.Engine.Ads;

/// <summary>What a watched rewarded ad gives: an amount of a kind of reward.</summary>
public readonly record struct AdReward(double Amount, string Type);
