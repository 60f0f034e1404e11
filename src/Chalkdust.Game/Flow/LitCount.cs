using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Flow;

/// <summary>
/// A row of small lamps on a button panel that counts the presses that went right so far: one
/// lamp lit per press, every lamp once the panel is open. When the count falls back (the panel
/// started over) the whole row blinks red a few times, then shows the new count, so a reset
/// is seen as it happens even by a player who looked away for a moment. It only shows; the
/// panel's own rule decides everything.
/// </summary>
public sealed class LitCount : Behaviour
{
    /// <summary>How long the row blinks red after a start over.</summary>
    public const float ResetSeconds = 1.2f;

    /// <summary>One blink of a start over: red for most of it, dark for the rest.</summary>
    public const float BlinkSeconds = 0.4f;

    /// <summary>A lamp that is out, lit, and flashing the start over.</summary>
    public static readonly Color Off = new(0.09f, 0.11f, 0.09f);

    public static readonly Color On = new(1f, 0.86f, 0.25f);

    public static readonly Color Reset = new(0.95f, 0.2f, 0.15f);

    /// <summary>The lamps, first to last (scene data).</summary>
    public GameObject[] Lamps = [];

    /// <summary>The presses that count so far (scene data).</summary>
    public Func<int> Count = () => 0;

    /// <summary>True once the panel is open: every lamp lit (scene data).</summary>
    public Func<bool> Solved = () => false;

    private int shown = -1;
    private double resetUntil = double.NegativeInfinity;
    private bool allRight;

    /// <summary>The number of lamps lit now.</summary>
    public int Lit => shown;

    /// <summary>True while the row flashes a start over.</summary>
    public bool ShowingReset => Time.Total < resetUntil;

    /// <summary>Flashes the row red for a moment: a press that did not count, though nothing fell back.</summary>
    public void Flash() => Blink(allRight: false);

    /// <summary>
    /// Blinks the whole row in its lit colour instead: the whole order went in right, though the
    /// panel cannot open yet and starts over. Red would say the order was wrong.
    /// </summary>
    public void FlashAllRight() => Blink(allRight: true);

    /// <summary>True while the row blinks an order that went in right.</summary>
    public bool ShowingAllRight => ShowingReset && allRight;

    protected override void OnStarted() => Show(Now(), flash: false, dark: false);

    protected override void OnFrame()
    {
        var now = Now();
        if (now < shown && !ShowingAllRight)
        {
            Blink(allRight: false);
        }

        Show(now, flash: ShowingReset, dark: ShowingReset && BlinkIsDark());
    }

    private void Blink(bool allRight)
    {
        resetUntil = Time.Total + ResetSeconds;
        this.allRight = allRight;
    }

    // The dark part of each blink, counted back from the end of the start over.
    private bool BlinkIsDark() => (resetUntil - Time.Total) % BlinkSeconds < BlinkSeconds * 0.3;

    private int Now() => Solved() ? Lamps.Length : Math.Clamp(Count(), 0, Lamps.Length);

    private void Show(int count, bool flash, bool dark)
    {
        for (var i = 0; i < Lamps.Length; i++)
        {
            if (Lamps[i].GetComponent<MeshRenderer>() is not { } r)
            {
                continue;
            }

            var color = dark ? Off : flash ? (allRight ? On : Reset) : i < count ? On : Off;
            if (r.Material.Color != color)
            {
                r.Material.Color = color;
                r.Material.Emission = color != Off ? color.Scaled(0.6f) : Color.Black;
                r.RefreshMaterial();
            }
        }

        shown = count;
    }
}
