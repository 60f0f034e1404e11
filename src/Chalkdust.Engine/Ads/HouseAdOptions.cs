namespace Chalkdust.Engine.Ads;

/// <summary>
/// How the house network behaves: its delays (tests make them short), its reward and the
/// messages it shows.
/// </summary>
public sealed record HouseAdOptions
{
    /// <summary>From <see cref="IAdNetwork.Initialize"/> to its completion callback.</summary>
    public TimeSpan InitializeDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>From a load to the ad (or banner) being ready.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(0.8);

    /// <summary>How long a shown card counts down before its reward is earned.</summary>
    public TimeSpan Countdown { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a shown card waits before it offers Close (closing before the countdown ends forfeits the reward).</summary>
    public TimeSpan CloseShownAfter { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The amount of every earned reward.</summary>
    public double RewardAmount { get; init; } = 1;

    /// <summary>The type of every earned reward.</summary>
    public string RewardType { get; init; } = "reward";

    /// <summary>When true every load fails, as with no connection.</summary>
    public bool FailLoads { get; init; }

    /// <summary>The clock of the delays.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The cards, shown in turn.</summary>
    public IReadOnlyList<HouseMessage> Messages { get; init; } =
    [
        new("A word from the school caretaker", "Please wipe your feet before you step into the hall. The floors were waxed this morning, and so was I."),
        new("From the school library", "Books are due back on Friday. The librarian knows. The librarian always knows."),
        new("Lost and found", "One left glove, three pencils and a very confused hamster are waiting at the front desk."),
        new("From the music room", "Choir practice is on Tuesday. Please do not hum the scales in the science room."),
    ];

    /// <summary>The banners' lines, given out in turn.</summary>
    public IReadOnlyList<string> BannerLines { get; init; } =
    [
        "Chalkdust school shop: erasers, two for one.",
        "Bake sale in the lobby after the last bell.",
        "Mind the wet floor by the sink.",
    ];
}
