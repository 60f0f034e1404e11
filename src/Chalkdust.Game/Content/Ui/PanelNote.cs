using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Ui;

/// <summary>
/// A short answer said inside the inspection panel, which covers the game's message line: the
/// panel's tip gives way to it for as long as a message line shows, then comes back.
/// </summary>
public sealed class PanelNote : Behaviour
{
    /// <summary>The panel's tip label, whose place the answer takes (scene data).</summary>
    public UIText Tip = null!;

    private string? tip;
    private int said;

    /// <summary>What the tip says while no answer shows.</summary>
    public string TipText => tip ?? Tip.Text;

    /// <summary>Shows <paramref name="text"/> in the tip's place for <see cref="Feedback.LineSeconds"/>; a newer answer replaces it.</summary>
    public void Say(string text)
    {
        tip ??= Tip.Text;
        Tip.Text = text;
        said++;
        StartSequence(BackLater(said));
    }

    private IEnumerable<Wait> BackLater(int ticket)
    {
        yield return Wait.Seconds(Feedback.LineSeconds);
        if (ticket == said && tip is not null)
        {
            Tip.Text = tip;
        }
    }
}
