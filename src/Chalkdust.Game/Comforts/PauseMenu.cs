using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;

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
    }

    protected override void OnFrame()
    {
        // The settings screen takes its own Escape, back to the menu; so does the notebook, closing.
        if (!Input.GetKeyDown(Key.Escape) || SettingsScreen.ActiveSelf || Panel.ClosedInFrame == Time.Frame
            || Notebook is { } book && (book.Screen.ActiveSelf || book.ClosedInFrame == Time.Frame))
        {
            return;
        }

        if (Menu.ActiveSelf)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }
}
