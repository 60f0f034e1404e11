using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Hints;

/// <summary>
/// Beside the hint manager's story order: when the hint screen opens at a viewpoint whose own
/// puzzle is not yet solved (and the hint about it has come due, its own event being cleared),
/// the panel about that puzzle is shown on top, so the hint speaks
/// about what the player is looking at. A button switches to the story's panel and back. The
/// manager's walk, its ads and its answer keys are untouched.
/// </summary>
public sealed class HintAtView : Behaviour
{
    /// <summary>The hint manager's panels, in story order.</summary>
    public GameObject[] HintPanel = [];

    /// <summary>For each panel, the viewpoints its puzzle is seen from.</summary>
    public string[][] PanelViews = [];

    /// <summary>For each panel, the progress key that is true once its puzzle is done.</summary>
    public string[] SolvedKeys = [];

    /// <summary>For each panel, the progress key that is true once its hint applies (the clear key of its own event).</summary>
    public string[] OpenKeys = [];

    /// <summary>Shown while the view's panel is up: goes to the story's panel.</summary>
    public GameObject ToStory = null!;

    /// <summary>Shown while the story's panel is up and the view has one of its own: goes to it.</summary>
    public GameObject ToHere = null!;

    /// <summary>A line that says the panel on top is about the current view; shown with it, when set.</summary>
    public GameObject? HereNote;

    /// <summary>The panel the story order shows, or -1 when none is.</summary>
    public int StoryPanel { get; private set; } = -1;

    /// <summary>The panel about the current view's unsolved puzzle, or -1 when there is none (or it is the story's).</summary>
    public int HerePanel { get; private set; } = -1;

    /// <summary>Call right after the manager's walk when the screen opens: finds both panels and shows the view's on top.</summary>
    public void Open()
    {
        StoryPanel = -1;
        for (var i = HintPanel.Length - 1; i >= 0; i--)
        {
            if (HintPanel[i].ActiveSelf)
            {
                StoryPanel = i;
                break;
            }
        }

        HerePanel = FindHere();
        if (HerePanel == StoryPanel)
        {
            HerePanel = -1;
        }

        if (HerePanel >= 0)
        {
            ShowHere();
        }
        else
        {
            ToStory.SetActive(false);
            ToHere.SetActive(false);
            HereNote?.SetActive(false);
        }
    }

    /// <summary>Shows the view's panel in place of the story's.</summary>
    public void ShowHere()
    {
        if (HerePanel < 0)
        {
            return;
        }

        if (StoryPanel >= 0)
        {
            HintPanel[StoryPanel].SetActive(false);
        }

        HintPanel[HerePanel].SetActive(true);
        ToStory.SetActive(true);
        ToHere.SetActive(false);
        HereNote?.SetActive(true);
    }

    /// <summary>Shows the story's panel in place of the view's.</summary>
    public void ShowStory()
    {
        if (HerePanel >= 0)
        {
            HintPanel[HerePanel].SetActive(false);
        }

        if (StoryPanel >= 0)
        {
            HintPanel[StoryPanel].SetActive(true);
        }

        ToStory.SetActive(false);
        ToHere.SetActive(HerePanel >= 0);
        HereNote?.SetActive(false);
    }

    /// <summary>Call when the screen closes: leaves the panels as the story order has them.</summary>
    public void Close()
    {
        ShowStory();
        ToHere.SetActive(false);
        HerePanel = -1;
    }

    private int FindHere()
    {
        var view = Live.Is(CameraManager.Instance) ? CameraManager.Instance!.CurrentPositionName : null;
        if (view is null)
        {
            return -1;
        }

        var count = Math.Min(Math.Min(HintPanel.Length, PanelViews.Length), Math.Min(SolvedKeys.Length, OpenKeys.Length));
        for (var i = 0; i < count; i++)
        {
            if (Array.IndexOf(PanelViews[i], view) >= 0 && Store.LoadBool(OpenKeys[i], false) && !Store.LoadBool(SolvedKeys[i], false))
            {
                return i;
            }
        }

        return -1;
    }
}
