/*
 * Builds the whole game scene first, then adds one object whose behaviour waits on the clock and
 * calls the ending screen's own Show.
 */
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content;
using Chalkdust.Game.Content.Chain;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>The game scene with its ending screen shown after a second of play, for looking at the ending.</summary>
internal static class EndingCheck
{
    public const string Name = "EndingCheck";

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        scene.CreateObject("Show the ending").AddComponent<ShowEnding>();
    }

    private sealed class ShowEnding : Behaviour
    {
        private const double AfterSeconds = 1;
        private double startedAt;
        private bool done;

        /// <summary>
        /// The wait counts from this behaviour's start, not from zero: started at 12.4, it fires on
        /// the first frame at 13.4 or later.
        /// </summary>
        protected override void OnStarted() => startedAt = Time.Total;

        protected override void OnFrame()
        {
            if (!done && Time.Total - startedAt >= AfterSeconds)
            {
                done = true;
                // Single throws unless the scene holds exactly one ending screen; done is already
                // set, so Show is not tried again.
                GameObject.Scene!.FindAll<EndingScreen>().Single().Show();
            }
        }
    }
}
