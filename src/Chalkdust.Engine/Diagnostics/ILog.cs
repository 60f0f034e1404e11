namespace Chalkdust.Engine.Diagnostics;

/// <summary>The engine's debug log.</summary>
public interface ILog
{
    /// <summary>Writes one line.</summary>
    void Write(string line);

    /// <summary>Writes one line that reports a fault.</summary>
    void Error(string line);
}
