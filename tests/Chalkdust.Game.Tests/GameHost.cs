using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Storage;

namespace Chalkdust.Game.Tests;

/// <summary>A headless host running the real game.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(ISaveStore? store = null, RecordingVibrator? vibrator = null) =>
        new(ChalkdustGame.Install, store, vibrator: vibrator);

    /// <summary>A host with the game scene loaded and its start overlay gone, so the player can tap.</summary>
    public static HeadlessHost InGame(ISaveStore? store = null, RecordingVibrator? vibrator = null)
    {
        var host = Create(store, vibrator);
        host.Load(Game.Content.Scenes.Game);
        host.Advance(1.0);
        return host;
    }
}
