using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Counts the time played: only while the game scene runs, not while the pause menu is open
/// and not once the ending shows. The count goes on from the record of earlier sittings and is
/// written back every few seconds, when the pause menu opens and when the scene ends, so a
/// killed game loses a few seconds at most.
/// </summary>
public sealed class PlayClock : Behaviour
{
    /// <summary>Seconds of play between writes of the record.</summary>
    public const double SaveEverySeconds = 5;

    private PlayRecord record = new();
    private double unsaved;

    /// <summary>True while the clock must stand still (the pause menu is open, the ending shows).</summary>
    public Func<bool> Stopped { get; set; } = () => false;

    /// <summary>Seconds played so far, earlier sittings included.</summary>
    public double Seconds => record.Seconds;

    /// <summary>The record the clock keeps.</summary>
    public PlayRecord Record => record;

    /// <summary>Writes the record now.</summary>
    public void Save()
    {
        record.Save(Runtime.Services.Files);
        unsaved = 0;
    }

    /// <summary>Notes a watched answer and writes the record.</summary>
    public void AnswerWatched(int stage)
    {
        record.AnswerWatched(stage);
        Save();
    }

    protected override void OnCreated() => record = PlayRecord.Load(Runtime.Services.Files, Log);

    protected override void OnFrame()
    {
        if (Stopped())
        {
            if (unsaved > 0)
            {
                Save();
            }

            return;
        }

        record.Seconds += Time.Delta;
        unsaved += Time.Delta;
        if (unsaved >= SaveEverySeconds)
        {
            Save();
        }
    }

    protected override void OnDestroyed()
    {
        if (unsaved > 0)
        {
            Save();
        }
    }
}
