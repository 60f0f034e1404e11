using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Flow;

/// <summary>
/// On the message strip: each time the strip shows, whoever shows it, it is placed clear of
/// the tap it answers (see <see cref="Feedback.KeepClearOfTap"/>).
/// </summary>
public sealed class LinePlacement : Behaviour
{
    /// <summary>The answerer that places the strip (scene data).</summary>
    public Feedback Owner = null!;

    protected override void OnEnabled() => Owner.KeepClearOfTap();
}
