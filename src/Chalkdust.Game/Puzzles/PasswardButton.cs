using System.Globalization;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Puzzles;

/// <summary>A digit button of a number lock: each tap steps 0, 1, … 9, 0.</summary>
public sealed class PasswardButton : Behaviour
{
    /// <summary>The label that shows the digit (on the button in the world, or on screen).</summary>
    public ITextLabel numberText = null!;

    public int number;

    public void OnClickThis()
    {
        number = number + 1 > 9 ? 0 : number + 1;
        Show();
    }

    /// <summary>Shows <paramref name="digit"/> (0 to 9) without a tap: how an opened lock comes back.</summary>
    public void SetNumber(int digit)
    {
        number = Math.Clamp(digit, 0, 9);
        Show();
    }

    protected override void OnStarted()
    {
        number = 0;
        Show();
    }

    private void Show() => numberText.Text = number.ToString(CultureInfo.InvariantCulture);
}
