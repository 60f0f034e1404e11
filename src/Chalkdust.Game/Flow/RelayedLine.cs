using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Flow;

/// <summary>
/// A label that is never drawn itself: a gimmick that shows its line on it for a moment has the
/// line said on the game's message line instead, where it stays as long as any line there does
/// (<see cref="Feedback.SecondsFor"/>). A moment and a half was too short to read "It's locked.
/// It needs a key shaped like a pencil." before it went. Hiding the label again takes nothing
/// down: the message line keeps its own time, and a newer line replaces it as usual.
/// </summary>
public sealed class RelayedLine : Behaviour, ITextLabel
{
    /// <summary>The line the gimmick set; said each time the label is shown.</summary>
    public string Text { get; set; } = "";

    protected override void OnEnabled()
    {
        if (Text.Length > 0)
        {
            Feedback.Instance?.Say(Text);
        }
    }
}
