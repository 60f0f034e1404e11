using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The pause menu over the game: Escape opens it and Escape again resumes (from the settings
/// screen, Escape goes back to the menu first). While it is open its dimmed backdrop takes
/// every tap, so nothing of the game below can be reached.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The menu's whole screen (backdrop, card and buttons).</summary>
    public GameObject Menu = null!;

    /// <summary>The settings screen opened from the menu.</summary>
    public GameObject SettingsScreen = null!;

    /// <summary>The settings screen's behaviour: it closes itself on Escape.</summary>
    public SettingsPanel Panel = null!;

    /// <summary>The notebook, which takes its own Escape (closing it), or none (scene data).</summary>
    public Notebook? Notebook;

    /// <summary>
    /// The menu's first button (Resume), which takes the keyboard's focus whenever the menu
    /// opens or comes back from the settings, so Enter never lands on Quit by chance.
    /// </summary>
    public GameObject? FirstButton;

    /// <summary>
    /// The close buttons of the panels that stand over the game (the inspection panel, the
    /// hints): Escape presses the first one a click could reach now instead of pausing, as a
    /// window's Escape closes what was opened last (scene data).
    /// </summary>
    public GameObject[] CloseFirst = [];

    // Set when the menu shows; the focus moves once the menu is laid out, the next frame.
    private bool focusFirst;

    /// <summary>Runs when the menu opens (the play clock writes its record).</summary>
    public SceneEvent OnOpened { get; } = new();

    /// <summary>True while the menu or its settings screen is open.</summary>
    public bool IsOpen => Menu.ActiveSelf || SettingsScreen.ActiveSelf;

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        Menu.SetActive(true);
        focusFirst = true;
        OnOpened.Invoke();
    }

    public void Resume()
    {
        SettingsScreen.SetActive(false);
        Menu.SetActive(false);
    }

    public void ShowSettings()
    {
        Menu.SetActive(false);
        SettingsScreen.SetActive(true);
    }

    public void CloseSettings()
    {
        SettingsScreen.SetActive(false);
        Menu.SetActive(true);
        focusFirst = true;
    }

    /// <summary>While this says so, Escape does nothing: the exit's doors are opening (scene data; optional).</summary>
    public Func<bool>? Holds;

    protected override void OnFrame()
    {
        // Only for the keyboard or pad: a mouse player has no focus to move. The button can be
        // reached once the menu has been laid out, a frame after it shows.
        if (focusFirst)
        {
            focusFirst = Menu.ActiveSelf && FirstButton is { } first && Runtime.Focus.Focused is not null
                && !Runtime.Focus.FocusOn(first);
        }

        // The settings screen takes its own Escape, back to the menu; so does the notebook, closing.
        if (!Input.GetKeyDown(Key.Escape) || SettingsScreen.ActiveSelf || Panel.ClosedInFrame == Time.Frame || Holds?.Invoke() == true
            || Notebook is { } book && (book.Screen.ActiveSelf || book.ClosedInFrame == Time.Frame))
        {
            return;
        }

        if (Menu.ActiveSelf)
        {
            Flow.SoundManager.KeyClick();
            Resume();
        }
        else if (!KeyClick.PressFirst(Runtime, CloseFirst))
        {
            Flow.SoundManager.KeyClick();
            Open();
        }
    }
}
