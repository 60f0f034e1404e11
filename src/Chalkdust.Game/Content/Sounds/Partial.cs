namespace Chalkdust.Game.Content.Sounds;

/// <summary>One overtone of a struck tone: its frequency as a multiple of the note's, its level, and how fast it dies.</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);
