/*
 * Checks the order and contents of the scene's object and component lists, on scenes built through
 * a callback and then loaded by name. One test pins the order on a small tree with an inactive
 * branch. The other adds objects and components while looping over the answers, so each answer has
 * to be fixed before its loop starts.
 */
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Scene;

/// <summary>What the scene answers for "every object" and "every component of a kind".</summary>
public sealed class FindAllTests
{
    [Fact]
    public void ObjectsAndComponentsComeDepthFirstRootByRootInactiveOnesIncluded()
    {
        var host = TestWorld.With(scene =>
        {
            var a = scene.CreateObject("A");
            var a1 = a.AddChild("A1");
            a1.AddChild("A1a").AddComponent(new BoxCollider());
            // A1 gets its collider after its child A1a, yet is expected first: the order follows
            // the tree, not the time of adding.
            a1.AddComponent(new BoxCollider());
            var a2 = a.AddChild("A2");
            a2.AddComponent(new BoxCollider());
            a2.SetActive(false);
            var b = scene.CreateObject("B");
            b.AddComponent(new MeshRenderer());
            b.AddComponent(new BoxCollider());
            b.AddChild("B1").AddComponent(new BoxCollider());
        });
        host.Load("Test");

        Assert.Equal(["A", "A1", "A1a", "A2", "B", "B1"], host.Scene.AllObjects().Select(o => o.Name));
        Assert.Equal(["A1", "A1a", "A2", "B", "B1"], host.Scene.FindAll<BoxCollider>().Select(c => c.GameObject.Name));
        Assert.Equal(["B"], host.Scene.FindAll<MeshRenderer>().Select(c => c.GameObject.Name));
    }

    [Fact]
    public void WhatIsAddedWhileTheAnswerIsWalkedIsNotInItAndDoesNotBreakTheWalk()
    {
        var host = TestWorld.With(scene =>
        {
            scene.CreateObject("A").AddComponent(new BoxCollider());
            scene.CreateObject("B").AddComponent(new BoxCollider());
        });
        host.Load("Test");

        var seen = new List<string>();
        foreach (var collider in host.Scene.FindAll<BoxCollider>())
        {
            seen.Add(collider.GameObject.Name);
            collider.GameObject.AddChild("Added").AddComponent(new BoxCollider());
            // A second collider on the object being visited must not show up either, so the walk
            // still sees A and B once each.
            collider.GameObject.AddComponent(new BoxCollider());
        }

        Assert.Equal(["A", "B"], seen);
        var objects = new List<string>();
        foreach (var o in host.Scene.AllObjects())
        {
            objects.Add(o.Name);
            host.Scene.CreateObject("Later");
        }

        // The children added in the first loop now appear under their parents, while the four
        // objects named Later, one created per step, stay out.
        Assert.Equal(["A", "Added", "B", "Added"], objects);
    }
}
