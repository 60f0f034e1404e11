/*
 * Keeps the handlers of each event in a private delegate, so that subscribing can be noted and the
 * Raise methods can call them directly on the caller's thread. Load and Show only count their
 * calls. The loaded state changes through RaiseLoaded, RaiseClosed or its setter, and raising an
 * event nobody subscribed to does nothing.
 */
using Chalkdust.Engine.Ads;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>A rewarded ad whose events the test raises.</summary>
internal sealed class ScriptedRewardedAd(string adUnitId) : IRewardedAd
{
    private Action? loaded;
    private Action<AdError?>? failedToLoad;
    private Action? opening;
    private Action<AdError?>? failedToShow;
    private Action<AdReward>? earnedReward;
    private Action? closed;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>The events handlers were registered for, in order.</summary>
    public List<string> Registrations { get; } = [];

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool IsLoaded { get; set; }

    /// <summary>
    /// Each subscription adds an entry, and unsubscribing takes none away, so the list is a history
    /// and not the current set of handlers.
    /// </summary>
    public event Action? Loaded { add { Registrations.Add("loaded"); loaded += value; } remove { loaded -= value; } }

    public event Action<AdError?>? FailedToLoad { add { Registrations.Add("failed to load"); failedToLoad += value; } remove { failedToLoad -= value; } }

    public event Action? Opening { add { Registrations.Add("opening"); opening += value; } remove { opening -= value; } }

    public event Action<AdError?>? FailedToShow { add { Registrations.Add("failed to show"); failedToShow += value; } remove { failedToShow -= value; } }

    public event Action<AdReward>? EarnedReward { add { Registrations.Add("earned reward"); earnedReward += value; } remove { earnedReward -= value; } }

    public event Action? Closed { add { Registrations.Add("closed"); closed += value; } remove { closed -= value; } }

    public void Load(AdRequest request) => Loads++;

    public void Show() => Shows++;

    public void RaiseLoaded()
    {
        // Set before the handlers run, so a handler that reads IsLoaded already sees true.
        IsLoaded = true;
        loaded?.Invoke();
    }

    public void RaiseFailedToLoad(AdError? error) => failedToLoad?.Invoke(error);

    public void RaiseOpening() => opening?.Invoke();

    public void RaiseFailedToShow(AdError? error) => failedToShow?.Invoke(error);

    public void RaiseEarnedReward(double amount, string type) => earnedReward?.Invoke(new AdReward(amount, type));

    public void RaiseClosed()
    {
        // Cleared first, so that handlers of the close no longer find this ad loaded.
        IsLoaded = false;
        closed?.Invoke();
    }
}
