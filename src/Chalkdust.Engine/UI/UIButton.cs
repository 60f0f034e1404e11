using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.UI;

/// <summary>
/// A clickable screen-UI element: its click listeners run when the primary button is pressed
/// and released over it. Its rectangle is its object's <see cref="UIRect"/>.
/// </summary>
public sealed class UIButton : Component
{
    /// <summary>The click listeners.</summary>
    public SceneEvent OnClick { get; private set; } = new();

    /// <summary>Whether the keyboard and gamepad focus stops at the button (a slider's track does not: its steps are buttons of their own).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// Whether the first Tab of a screen, with nothing focused yet, starts here rather than at the
    /// top left: a screen's main action (the title's New Game) before its corner buttons.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// Whether the focus ring comes to the button last in its group, after everything else the
    /// reading order puts behind it: a screen's Close in its top corner, so that Tab from the
    /// screen's other buttons walks on to its content rather than round to closing it.
    /// </summary>
    public bool FocusLast { get; set; }

    /// <summary>
    /// The group the focus ring walks the button with. Tab walks one group at a time and wraps
    /// within it; a key of its own hops to the next group. 0, the default, walks with the
    /// spots of the view and the buttons of any screen that stands over it; a control column
    /// or an item box sets a number of its own so its buttons are not in every lap.
    /// </summary>
    public int FocusGroup { get; set; }

    /// <summary>Whether the button takes clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when it can be clicked now (active in the hierarchy and interactable).</summary>
    public bool IsClickable => Interactable && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Runs the click listeners as a click would.</summary>
    public void Click() => OnClick.Invoke();

    protected override void OnCloned() => OnClick = new SceneEvent();
}
