using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Hints;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>
/// Asks the hint placement to play its ad as soon as one has loaded, as a player tapping a
/// hint button would, once per <see cref="Times"/>; the ad check scene uses it to put the card up.
/// </summary>
internal sealed class WatchWhenLoaded : Behaviour
{
    private int asked;

    /// <summary>How many ads to watch in a row.</summary>
    public int Times { get; set; } = 1;

    protected override void OnFrame()
    {
        if (asked < Times && Hint_Rewarded.instance?.rewardedAd is { IsLoaded: true })
        {
            asked++;
            Hint_Rewarded.instance.UserChoseToWatchAd();
        }
    }
}
