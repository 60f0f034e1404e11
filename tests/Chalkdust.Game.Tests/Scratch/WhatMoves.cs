/*
 * Lists the objects that change while a running game gets no input from the test. It records world
 * matrix and active state across the live scenes, steps ten frames, then prints the differences
 * and how far ViewChanges.Version moved; it asserts nothing.
 */
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Xunit.Abstractions;

namespace Chalkdust.Game.Tests.Scratch;

public sealed class WhatMoves(ITestOutputHelper output)
{
    [Fact]
    public void List()
    {
        var host = GameHost.InGame();
        host.Advance(3);
        var all = new List<GameObject>();
        foreach (var s in host.Runtime.LiveScenes)
        {
            foreach (var r in s.Roots)
            {
                r.CollectSelfAndDescendants(all);
            }
        }

        // ToList takes the snapshot now; a lazy query would read the values after the steps.
        var before = all.Select(o => (o, o.Transform.WorldMatrix, o.ActiveInHierarchy)).ToList();
        var v = ViewChanges.Version;
        host.Step(10);
        output.WriteLine($"changes {ViewChanges.Version - v}");
        foreach (var (o, m, a) in before)
        {
            if (o.Transform.WorldMatrix != m || o.ActiveInHierarchy != a)
            {
                output.WriteLine($"{o.Path} active={o.ActiveInHierarchy} hasMesh={o.GetComponent<MeshRenderer>() is not null}");
            }
        }
    }
}
