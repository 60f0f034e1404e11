using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Animation;

/// <summary>
/// An animation player: holds named states (<see cref="AnimationClip"/>) and plays one at a
/// time on its object and the objects beneath it. A state plays from its start and holds its
/// last pose when it ends; playing another state replaces it.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private double startedAt;

    /// <summary>The state playing or last played, or null.</summary>
    public string? CurrentState => playing?.Name;

    /// <summary>True while a state is still moving.</summary>
    public bool IsPlaying => playing is not null && Time.Total - startedAt < playing.Length;

    /// <summary>Every state name played so far, in order (for tests and tools).</summary>
    public List<string> History { get; private set; } = [];

    /// <summary>Adds a state.</summary>
    public Animator Add(AnimationClip clip)
    {
        states[clip.Name] = clip;
        return this;
    }

    /// <summary>True when a state of that name exists.</summary>
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state from its beginning. A name the player lacks throws.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var clip))
        {
            throw new KeyNotFoundException($"'{GameObject.Path}' has no animation state '{stateName}'.");
        }

        playing = clip;
        startedAt = Time.Total;
        History.Add(stateName);
        Apply(0);
    }

    protected override void OnFrame()
    {
        if (playing is not null)
        {
            Apply((float)(Time.Total - startedAt));
        }
    }

    protected override void OnCloned() => History = [];

    private void Apply(float time)
    {
        foreach (var track in playing!.Tracks)
        {
            var target = track.Path.Length == 0 ? GameObject : GameObject.Find(track.Path);
            if (target is null)
            {
                continue;
            }

            var value = track.Sample(time);
            if (track.Property == AnimatedProperty.LocalPosition)
            {
                target.Transform.LocalPosition = value;
            }
            else
            {
                target.Transform.LocalRotation = Euler.ToRotation(value);
            }
        }
    }
}
