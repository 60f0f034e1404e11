using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Flow;

/// <summary>
/// Guards "New Game" on the title: with a saved game present it first asks whether to start
/// over, and only "Yes" deletes the save and starts the game. "No" is the default: Enter and
/// Escape both answer it. Without a save the new game starts at once.
/// </summary>
public sealed class NewGameConfirm : Behaviour
{
    /// <summary>The question and its two buttons; hidden until asked.</summary>
    public GameObject Panel = null!;

    /// <summary>Deletes the save and leaves for the game.</summary>
    public SceneMove Move = null!;

    private bool leaving;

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
        if (Asking && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)))
        {
            // A focused button that took the same Enter has answered already, with its click.
            SoundManager.KeyClick();
            No();
        }
    }

    private void StartOver()
    {
        leaving = true;
        Move.SceneNewGame();
        Move.SceneGame();
    }
}
