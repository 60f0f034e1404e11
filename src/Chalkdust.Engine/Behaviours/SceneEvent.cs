namespace Chalkdust.Engine.Behaviours;

/// <summary>
/// A list of callbacks set up by the scene data and invoked by code, in the order they were
/// added.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> callbacks = [];

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end of the list.</summary>
    public void Add(Action callback) => callbacks.Add(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    /// <summary>Runs every callback in order. The list is copied first, so callbacks may change it.</summary>
    public void Invoke()
    {
        foreach (var c in callbacks.ToArray())
        {
            c();
        }
    }
}
