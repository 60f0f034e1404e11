using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Progress;

/// <summary>Records an event as cleared at a moment that the scene data chooses.</summary>
public sealed class TimingSave : Behaviour
{
    /// <summary>The event to clear.</summary>
    public EventList.Type eventType;

    /// <summary>Saves the event's clear key as true. Invoked by the scene data.</summary>
    public void OnSave() => Store.SaveBool(ProgressKeys.Clear(eventType), true);
}
