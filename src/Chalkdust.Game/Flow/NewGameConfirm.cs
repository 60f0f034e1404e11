using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Flow;

/// <summary>
/// Guards "New Game" on the title: with a saved game present it first asks whether to start
/// over, and only "Yes" deletes the save and starts the game. "No" is the default: Escape
/// answers it, and so does Enter unless the focus ring stands on one of the two buttons, where
/// Enter presses the ringed one. Played by keyboard or pad, the ring comes up on "No". Without a
/// save the new game starts at once.
/// </summary>
public sealed class NewGameConfirm : Behaviour
{
    /// <summary>The question and its two buttons; hidden until asked.</summary>
    public GameObject Panel = null!;

    /// <summary>Deletes the save and leaves for the game.</summary>
    public SceneMove Move = null!;

    /// <summary>The default answer's button ("No"), which the focus ring comes up on.</summary>
    public GameObject? DefaultButton;

    private bool leaving;
    private bool focusDefault;

    /// <summary>True while the question is on screen.</summary>
    public bool Asking => Panel.ActiveSelf;

    /// <summary>The title's "New Game": asks first when there is progress to lose.</summary>
    public void OnNewGame()
    {
        if (leaving)
        {
            return;
        }

        if (Store.LoadBool(ProgressKeys.Clear(EventList.Type.Default), false))
        {
            Panel.SetActive(true);
            focusDefault = true;
            return;
        }

        StartOver();
    }

    /// <summary>"Yes": the save goes and a new game starts.</summary>
    public void Yes()
    {
        Panel.SetActive(false);
        StartOver();
    }

    /// <summary>"No": back to the title, nothing lost.</summary>
    public void No() => Panel.SetActive(false);

    protected override void OnFrame()
    {
        // Only for the keyboard or pad: a mouse player has no ring to move. The button can be
        // reached once the question has been laid out, a frame after it shows.
        if (focusDefault)
        {
            focusDefault = Asking && DefaultButton is { } button && Runtime.Focus.Focused is not null
                && !Runtime.Focus.FocusOn(button);
        }

        if (!Asking)
        {
            ringed = false;
            return;
        }

        // Enter on a button ringed before it is that button's tap (it lands a frame later, as the
        // ring's taps do): answering No here as well made a ringed "Yes" answer No. An Enter that
        // only brought the ring out (it was put away) answers No, the default.
        if (Input.GetKeyDown(Key.Escape) || (Input.GetKeyDown(Key.Enter) && !ringed))
        {
            SoundManager.KeyClick();
            No();
        }

        ringed = Asking && RingOnQuestion();
    }

    // Whether the ring stood on one of the question's buttons as the last frame ended.
    private bool ringed;

    private bool RingOnQuestion()
    {
        if (Runtime.Focus.FocusedRect is null)
        {
            return false;
        }

        for (var o = Runtime.Focus.Focused; o is not null; o = o.Parent)
        {
            if (o == Panel)
            {
                return true;
            }
        }

        return false;
    }

    private void StartOver()
    {
        leaving = true;
        Move.SceneNewGame();
        Move.SceneGame();
    }
}
