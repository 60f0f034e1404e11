namespace Chalkdust.Engine.Storage;

/// <summary>The scope of a save group: ends the group once, however often it is disposed.</summary>
internal sealed class SaveGroup(Action end) : IDisposable
{
    private Action? end = end;

    public void Dispose()
    {
        var e = end;
        end = null;
        e?.Invoke();
    }
}
