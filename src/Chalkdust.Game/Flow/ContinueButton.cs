using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Flow;

/// <summary>
/// Shows its object (the title's "Continue") only when a saved game exists; then it, not
/// "New Game", is where the first Tab lands, and it takes New Game's place at the top, New Game
/// going below it and its standing line: a returning player's eye and hand go to the top first.
/// </summary>
public sealed class ContinueButton : Behaviour
{
    /// <summary>The title's "New Game", which gives up the first Tab while Continue shows (scene data).</summary>
    public GameObject? NewGame;

    /// <summary>How much further down New Game goes than where Continue stood, in reference pixels, to clear the standing line under Continue (scene data).</summary>
    public float NewGameBelow;

    protected override void OnCreated()
    {
        var saved = Store.LoadBool(ProgressKeys.Clear(EventList.Type.Default), false);
        GameObject.SetActive(saved);
        if (!saved || NewGame is null)
        {
            return;
        }

        if (NewGame.GetComponent<UIButton>() is { } button)
        {
            button.FocusFirst = false;
        }

        if (GameObject.GetComponent<UIRect>() is { } mine && NewGame.GetComponent<UIRect>() is { } theirs)
        {
            var up = theirs.OffsetMin - mine.OffsetMin;
            Move(mine, up);
            Move(theirs, -up + new System.Numerics.Vector2(0, NewGameBelow));
        }
    }

    private static void Move(UIRect rect, System.Numerics.Vector2 by)
    {
        rect.OffsetMin += by;
        rect.OffsetMax += by;
    }
}
