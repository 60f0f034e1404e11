namespace Chalkdust.Engine.Core;

/// <summary>An exception from a behaviour's hook, handler or sequence, rethrown when the runtime is set to.</summary>
public sealed class HookException : Exception
{
    public HookException(string where, Exception inner)
        : base($"{where}: {inner.Message}", inner)
    {
        Where = where;
    }

    public HookException()
    {
        Where = "";
    }

    public HookException(string message)
        : base(message)
    {
        Where = "";
    }

    /// <summary>Which hook of which behaviour failed.</summary>
    public string Where { get; }
}
