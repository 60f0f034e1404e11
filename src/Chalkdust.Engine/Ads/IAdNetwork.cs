namespace Chalkdust.Engine.Ads;

/// <summary>
/// The advertising network the game's ad placements talk to. Its operations are filled in by
/// the advertising layer; until then a network that never serves an ad stands in.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A name for logs.</summary>
    string Name { get; }
}

/// <summary>A network that serves nothing.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public string Name => "none";
}
