namespace Chalkdust.Engine.Audio;

/// <summary>Where a sound is mixed: each bus has a volume of its own that the player can set.</summary>
public enum AudioBus
{
    /// <summary>Sound effects: taps, doors, puzzles.</summary>
    Effects = 0,

    /// <summary>The background music.</summary>
    Music = 1,
}
