using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content;

namespace Chalkdust.Game.Tests.Hints;

/// <summary>The real game on a headless host with the ad network a test chooses.</summary>
internal static class HintsHost
{
    public static HeadlessHost Create(IAdNetwork ads, ISaveStore? store = null) => new(ChalkdustGame.Install, store, ads);

    /// <summary>The game scene loaded with "Default" cleared (as a started game has it) and its start overlay gone.</summary>
    public static HeadlessHost InGame(IAdNetwork ads, ISaveStore? store = null)
    {
        store ??= new MemorySaveStore();
        store.SaveBool("DefaultCLEAR", true);
        var host = Create(ads, store);
        host.Load(Scenes.Game);
        host.Advance(1.0);
        return host;
    }
}
