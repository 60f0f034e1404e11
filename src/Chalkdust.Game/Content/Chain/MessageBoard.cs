using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Content.Chain;

/// <summary>
/// The short line that tells the player why a door or lock did not give way ("It's locked"),
/// shown for as long as the gimmicks' own missing-item message.
/// </summary>
public sealed class MessageBoard : Behaviour
{
    /// <summary>The panel with the text label, hidden between messages (scene data).</summary>
    public GameObject Panel = null!;

    private int shown;

    /// <summary>Shows <paramref name="text"/> for a moment and a half; a newer message replaces it.</summary>
    public void Say(string text)
    {
        Panel.GetComponentInChildren<ITextLabel>(includeInactive: true)!.Text = text;
        shown++;
        StartSequence(HideLater(shown));
    }

    private IEnumerable<Wait> HideLater(int ticket)
    {
        Panel.SetActive(true);
        yield return Wait.Seconds(Puzzles.Gmmick1.MessageSeconds);
        if (ticket == shown)
        {
            Panel.SetActive(false);
        }
    }
}
