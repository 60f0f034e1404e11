namespace Chalkdust.Engine.Ads;

/// <summary>What a load asks the network for. The game asks for nothing in particular, so a request carries nothing.</summary>
public sealed class AdRequest
{
}
