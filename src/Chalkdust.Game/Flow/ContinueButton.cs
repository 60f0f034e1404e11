using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Flow;

/// <summary>
/// Shows its object (the title's "Continue") only when a saved game exists; then it, not
/// "New Game", is where the first Tab lands.
/// </summary>
public sealed class ContinueButton : Behaviour
{
    /// <summary>The title's "New Game", which gives up the first Tab while Continue shows (scene data).</summary>
    public GameObject? NewGame;

    protected override void OnCreated()
    {
        var saved = Store.LoadBool(ProgressKeys.Clear(EventList.Type.Default), false);
        GameObject.SetActive(saved);
        if (saved && NewGame?.GetComponent<UIButton>() is { } button)
        {
            button.FocusFirst = false;
        }
    }
}
