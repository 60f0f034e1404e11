namespace Chalkdust.Game.Content.Hints;

/// <summary>The ad unit identifiers of the game's four placements (configuration of the advertising account).</summary>
public static class AdUnits
{
    /// <summary>The rewarded ad that reveals a hint.</summary>
    public const string Hint = "chalkdust-rewarded-hint";

    /// <summary>The rewarded ad that reveals an answer.</summary>
    public const string Answer = "chalkdust-rewarded-answer";

    /// <summary>The banner along the top edge.</summary>
    public const string TopBanner = "chalkdust-banner-top";

    /// <summary>The banner along the bottom edge.</summary>
    public const string BottomBanner = "chalkdust-banner-bottom";
}
