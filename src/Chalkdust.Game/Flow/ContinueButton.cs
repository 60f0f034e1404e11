using Chalkdust.Engine.Behaviours;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Flow;

/// <summary>Shows its object (the title's "Continue") only when a saved game exists.</summary>
public sealed class ContinueButton : Behaviour
{
    protected override void OnCreated() =>
        GameObject.SetActive(Store.LoadBool(ProgressKeys.Clear(EventList.Type.Default), false));
}
